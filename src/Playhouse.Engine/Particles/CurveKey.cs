namespace Playhouse.Engine.Particles;

/// <summary>A value at a normalised time (0 = birth, 1 = death) of a <see cref="LifetimeCurve"/>.</summary>
[Serializable]
public sealed record CurveKey : ITimedKey
{
    public CurveKey()
    {
    }

    public CurveKey(float time, float value)
    {
        Time = time;
        Value = value;
    }

    public float Time { get; init; }

    public float Value { get; init; }
}
