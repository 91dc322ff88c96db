namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain level, hold and release, in seconds. The gate is how long the note is held:
/// attack, decay and sustain happen inside it, the release after it.
/// </summary>
internal sealed record Envelope(double Attack, double Decay, double Sustain, double Hold, double Release)
{
    // Decays and releases fall along this curve, like a struck or plucked thing; it still reaches its end exactly.
    private const double Steepness = 4.0;

    // So that no note starts or stops with a step, whatever the recipe says.
    private const double ShortestEdge = 0.0015;

    private static readonly double _curveFloor = Math.Exp(-Steepness);

    public static Envelope Default { get; } = new(0.005, 0, 1, 0, 0.05);

    /// <summary>The gate of a note that stands alone: attack, decay and hold.</summary>
    public double NaturalGate => Attack + Decay + Hold;

    public double EffectiveRelease => Math.Max(Release, ShortestEdge);

    /// <summary>Level (0..1) at <paramref name="t"/> seconds of a note held for <paramref name="gate"/> seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0)
        {
            return 0;
        }

        if (t < gate)
        {
            return HeldLevel(t);
        }

        var release = EffectiveRelease;
        var intoRelease = t - gate;
        return intoRelease >= release ? 0 : HeldLevel(gate) * Falling((intoRelease / release));
    }

    private double HeldLevel(double t)
    {
        var attack = Math.Max(Attack, ShortestEdge);
        if (t < attack)
        {
            // Half a sine: starts and arrives without a corner.
            return 0.5 - (0.5 * Math.Cos(Math.PI * t / attack));
        }

        var decay = Math.Max(Decay, ShortestEdge);
        var intoDecay = t - attack;
        return intoDecay >= decay ? Sustain : Sustain + ((1 - Sustain) * Falling(intoDecay / decay));
    }

    // 1 at x = 0, 0 at x = 1, steep first and soft at the end.
    private static double Falling(double x) => (Math.Exp(-Steepness * x) - _curveFloor) / (1 - _curveFloor);
}
