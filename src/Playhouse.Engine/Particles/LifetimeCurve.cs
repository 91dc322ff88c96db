using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Particles;

/// <summary>A multiplier over a particle's life: straight lines between keys, flat before the first and after the last.</summary>
[Serializable]
public sealed class LifetimeCurve
{
    public List<CurveKey> Keys { get; set; } = [];

    /// <summary>From <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public static LifetimeCurve Linear(float start, float end) => new() { Keys = [new CurveKey(0f, start), new CurveKey(1f, end)] };

    /// <summary>The value at <paramref name="normalizedAge"/>; 1 when there are no keys.</summary>
    public float Evaluate(float normalizedAge)
    {
        var (lower, upper, fraction) = KeyInterpolation.Bracket(Keys, normalizedAge);
        return lower < 0 ? 1f : MathUtil.LerpUnclamped(Keys[lower].Value, Keys[upper].Value, fraction);
    }
}
