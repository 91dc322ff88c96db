using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Effects;

/// <summary>Tweens the start width of the node's trail; its end stays a tenth as wide. Reads 0.1 without a trail.</summary>
public sealed class TweenTrailWitdth : FloatTween
{
    private const float EndShare = 0.1f;
    private const float WidthWithoutTrail = 0.1f;

    [NonSerialized]
    private TrailRenderer? mTrail;

    public override float Value
    {
        get => Trail?.StartWidth ?? WidthWithoutTrail;
        set
        {
            if (Trail is { } trail)
            {
                trail.StartWidth = value;
                trail.EndWidth = value * EndShare;
            }
        }
    }

    private TrailRenderer? Trail => NodeComponents.Cached(Node, ref mTrail);

    /// <summary>From <paramref name="start"/> to <paramref name="target"/>.</summary>
    public static TweenTrailWitdth Begin(Node go, float duration, float start, float target)
    {
        var tween = Begin<TweenTrailWitdth>(go, duration);
        tween.From = start;
        tween.To = target;
        tween.EndAtOnceIfInstant();
        return tween;
    }
}
