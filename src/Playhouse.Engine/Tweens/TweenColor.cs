using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Engine.Tweens;

/// <summary>Tweens the colour of the node's first coloured component (sprite, UI graphic or text), alpha included.</summary>
public class TweenColor : ValueTween<Color>
{
    [NonSerialized]
    private IColored? _target;

    public override Color Value
    {
        get => Target.Color;
        set => Target.Color = value;
    }

    private IColored Target => FindTarget(ref _target, "component with a colour (IColored)");

    public static TweenColor Begin(Node node, float duration, Color to) => Begin<TweenColor>(node, duration, to);

    protected override Color Interpolate(Color from, Color to, float factor) => Color.LerpUnclamped(from, to, factor);
}
