namespace Playhouse.Engine.Tweens;

/// <summary>The easing functions of <see cref="TweenMethod"/>, mapping a factor in [0, 1] to an eased factor.</summary>
public static class Easing
{
    // The bounce rises over the first 1/2.75 of the time to 1, then makes three arcs of widths 1, 1/2 and 1/4
    // (in units of 1/2.75), each leaving 1 and dipping to 1 - (width/2)² before touching down again.
    private const float BounceSpan = 2.75f;
    private const float BounceCurvature = BounceSpan * BounceSpan;

    public static float Evaluate(TweenMethod method, float t) => method switch
    {
        TweenMethod.EaseIn => 1f - MathF.Sin(MathF.PI / 2f * (1f - t)),
        TweenMethod.EaseOut => MathF.Sin(MathF.PI / 2f * t),
        TweenMethod.EaseInOut => t - (MathF.Sin(2f * MathF.PI * t) / (2f * MathF.PI)),
        TweenMethod.BounceIn => Bounce(t),
        TweenMethod.BounceOut => 1f - Bounce(1f - t),
        _ => t,
    };

    /// <summary>The four-arc bounce: rises to 1 at t ≈ 0.364, then bounces lower and lower until 1 at t = 1.</summary>
    private static float Bounce(float t)
    {
        if (t < 1f / BounceSpan)
        {
            return BounceCurvature * t * t;
        }

        if (t < 2f / BounceSpan)
        {
            return Arc(t, 1.5f, 0.75f);
        }

        if (t < 2.5f / BounceSpan)
        {
            return Arc(t, 2.25f, 0.9375f);
        }

        return Arc(t, 2.625f, 0.984375f);
    }

    /// <summary>An arc centred at <paramref name="centre"/>/2.75 whose top is <paramref name="top"/>.</summary>
    private static float Arc(float t, float centre, float top)
    {
        var x = t - (centre / BounceSpan);
        return (BounceCurvature * x * x) + top;
    }
}
