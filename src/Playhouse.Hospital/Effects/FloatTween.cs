using Playhouse.Engine.Maths;
using Playhouse.Engine.Tweens;

namespace Playhouse.Hospital.Effects;

/// <summary>Base of the game's number tweens: one float of the node from <c>From</c> to <c>To</c>.</summary>
public abstract class FloatTween : ValueTween<float>
{
    protected override float Interpolate(float from, float to, float factor) => MathUtil.LerpUnclamped(from, to, factor);
}
