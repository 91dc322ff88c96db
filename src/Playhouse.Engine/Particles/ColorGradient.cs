using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Particles;

/// <summary>Colours over a particle's life, blended linearly between keys (alpha too); flat outside the keys.</summary>
[Serializable]
public sealed class ColorGradient
{
    public List<GradientKey> Keys { get; set; } = [];

    public static ColorGradient Between(Color start, Color end) => new() { Keys = [new GradientKey(0f, start), new GradientKey(1f, end)] };

    /// <summary>The colour at <paramref name="normalizedAge"/>; white when there are no keys.</summary>
    public Color Evaluate(float normalizedAge)
    {
        var (lower, upper, fraction) = KeyInterpolation.Bracket(Keys, normalizedAge);
        return lower < 0 ? Color.White : Color.LerpUnclamped(Keys[lower].Color, Keys[upper].Color, fraction);
    }
}
