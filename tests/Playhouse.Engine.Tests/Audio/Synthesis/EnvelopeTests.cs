/*
 * Checks the envelope's level over time, given the moment its gate closes. One test walks it
 * sample by sample looking for jumps, the other reads the level at chosen times.
 */
using Playhouse.Engine.Audio.Synthesis;

namespace Playhouse.Engine.Tests.Audio.Synthesis;

public sealed class EnvelopeTests
{
    private const double SampleStep = 1.0 / SoundRecipeLoader.SampleRate;

    /// <summary>
    /// The rows with zero attack, decay or release matter most: the level must still take at least
    /// ten samples to cross the full range.
    /// </summary>
    [Theory]
    [InlineData(0.01, 0.05, 0.5, 0.1, 0.2, 0.16)]
    [InlineData(0, 0, 0.5, 0.1, 0, 0.1)]
    [InlineData(0, 0, 1, 0, 0, 0.05)]
    [InlineData(0.2, 0.1, 0.3, 0, 0.1, 0.05)]
    public void An_envelope_rises_and_falls_without_a_step(double attack, double decay, double sustain, double hold, double release, double gate)
    {
        var envelope = new Envelope(attack, decay, sustain, hold, release);
        // The end is reckoned from the effective release, because a release of 0 still needs a
        // short fade.
        var end = gate + envelope.EffectiveRelease;

        var largestStep = 0.0;
        for (var t = 0.0; t <= end; t += SampleStep)
        {
            largestStep = Math.Max(largestStep, Math.Abs(envelope.Level(t + SampleStep, gate) - envelope.Level(t, gate)));
        }

        Assert.InRange(largestStep, 0, 0.1);
        Assert.Equal(0, envelope.Level(0, gate));
        Assert.Equal(0, envelope.Level(end, gate), 1e-9);
    }

    [Fact]
    public void An_envelope_reaches_full_level_then_settles_at_its_sustain()
    {
        var envelope = new Envelope(0.01, 0.05, 0.4, 0.2, 0.1);

        Assert.Equal(1, envelope.Level(0.01, 1), 0.01);
        // Attack and decay take 0.06 s together, so at 0.1 s the level has settled, and it must
        // stay there until the gate closes at 1 s.
        Assert.Equal(0.4, envelope.Level(0.1, 1), 0.001);
        Assert.Equal(0.4, envelope.Level(0.99, 1), 0.001);
    }
}
