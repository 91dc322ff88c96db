using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Engine.Tweens;

/// <summary>Tweens the alpha of the node's first coloured component, leaving its red, green and blue alone.</summary>
public class TweenAlpha : ValueTween<float>
{
    [NonSerialized]
    private IColored? _target;

    public override float Value
    {
        get => Target.Color.A;
        set
        {
            var target = Target;
            target.Color = target.Color.WithAlpha(value);
        }
    }

    private IColored Target => FindTarget(ref _target, "component with a colour (IColored)");

    public static TweenAlpha Begin(Node node, float duration, float to) => Begin<TweenAlpha>(node, duration, to);

    protected override float Interpolate(float from, float to, float factor) => MathUtil.LerpUnclamped(from, to, factor);
}
