using Playhouse.Engine.Maths;
using Playhouse.Engine.Tweens;

namespace Playhouse.Hospital.Effects;

/// <summary>Base of the game's colour tweens: a colour of the node from <c>From</c> to <c>To</c>, channel by channel.</summary>
public abstract class ColorTween : ValueTween<Color>
{
    protected ColorTween()
    {
        From = Color.White;
        To = Color.White;
    }

    protected override Color Interpolate(Color from, Color to, float factor) => Color.LerpUnclamped(from, to, factor);
}
