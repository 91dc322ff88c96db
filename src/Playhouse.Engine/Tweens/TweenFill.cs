/*
 * Plugs a graphic's fill amount into the base tween, which blends From and To and assigns the
 * result to Value.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.UI;

namespace Playhouse.Engine.Tweens;

/// <summary>Tweens the fill amount of the node's filled graphic.</summary>
public class TweenFill : ValueTween<float>
{
    [NonSerialized]
    private IFillAmount? _target;

    public override float Value
    {
        get => Target.FillAmount;
        set => Target.FillAmount = value;
    }

    private IFillAmount Target => FindTarget(ref _target, "fill amount (IFillAmount)");

    /// <summary>
    /// Reads the current fill to set From, so a node without a fill amount throws here, not in a
    /// later update.
    /// </summary>
    public static TweenFill Begin(Node node, float duration, float to) => Begin<TweenFill>(node, duration, to);

    protected override float Interpolate(float from, float to, float factor) => MathUtil.LerpUnclamped(from, to, factor);
}
