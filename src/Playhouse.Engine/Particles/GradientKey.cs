using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Particles;

/// <summary>A colour (alpha included) at a normalised time of a <see cref="ColorGradient"/>.</summary>
[Serializable]
public sealed record GradientKey : ITimedKey
{
    public GradientKey()
    {
    }

    public GradientKey(float time, Color color)
    {
        Time = time;
        Color = color;
    }

    public float Time { get; init; }

    public Color Color { get; init; } = Color.White;
}
