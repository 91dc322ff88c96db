/*
 * Checks whole recipes from YAML text to samples: repeatability, length, timing of steps and
 * layers, and final loudness. Tests of timing inside a sound use Render.RawSound, while those of
 * the finished level, ceiling and silence error use Render.Clip. Lengths are worked out in seconds
 * and multiplied by the loader's sample rate, so they hold if that rate changes.
 */
using Playhouse.Engine.Audio.Synthesis;

namespace Playhouse.Engine.Tests.Audio.Synthesis;

public sealed class SoundRendererTests
{
    private const string NoiseAndTone = """
        layers:
          - wave: noise
            filter: { type: bandpass, cutoff: 1500, q: 2 }
            envelope: { attack: 0.01, decay: 0.05, sustain: 0.3, hold: 0.05, release: 0.05 }
          - wave: square
            pitch: { from: 300, to: 600 }
            vibrato: { rate: 6, depth: 0.5 }
            start: 0.02
        """;

    [Fact]
    public void The_same_recipe_renders_the_same_samples()
    {
        // The two renders are separate and compared sample by sample, so the noise has to be drawn
        // from a repeatable sequence.
        Assert.Equal(Render.Clip(NoiseAndTone), Render.Clip(NoiseAndTone));
    }

    [Fact]
    public void The_seed_changes_the_noise()
    {
        Assert.NotEqual(Render.Clip(NoiseAndTone), Render.Clip("seed: 2\n" + NoiseAndTone));
    }

    /// <summary>
    /// Length is start + attack + decay + hold + release of the last note. The first row is 0.01 +
    /// 0.05 + 0.1 + 0.2 = 0.36. In the third, the last of three repeats starts at 0.2 and lasts
    /// 0.06, giving 0.26.
    /// </summary>
    [Theory]
    [InlineData("envelope: { attack: 0.01, decay: 0.05, sustain: 0.5, hold: 0.1, release: 0.2 }", 0.36)]
    [InlineData("envelope: { attack: 0.02, decay: 0.1, sustain: 0, release: 0.03 }\n    start: 0.1", 0.25)]
    [InlineData("envelope: { attack: 0.01, decay: 0.02, sustain: 0, release: 0.03 }\n    repeat: { count: 3, every: 0.1 }", 0.26)]
    public void A_sound_lasts_until_its_last_release_ends(string shape, double seconds)
    {
        var samples = Render.Clip($"layers:\n  - wave: sine\n    pitch: 440\n    {shape}\n");

        // One sample of slack allows for rounding a time to a whole sample.
        Assert.Equal(seconds * SoundRecipeLoader.SampleRate, samples.Length, 1.0);
    }

    [Fact]
    public void A_sequence_plays_its_steps_one_after_another_and_rests_are_silent()
    {
        var mix = Render.RawSound("""
            layers:
              - wave: sine
                envelope: { attack: 0.005, release: 0.02 }
                sequence: ["C5 0.1", "rest 0.2", "E5 0.1"]
            """);

        // The steps add up to 0.4 s, and the last note's release of 0.02 runs on after them.
        Assert.Equal(0.42 * SoundRecipeLoader.SampleRate, mix.Length, 1.0);
        Assert.True(SignalMeasure.Rms(Render.Between(mix, 0.02, 0.1)) > 0.3);
        // The first note's release ends at 0.12 and E5 starts at 0.3, so the samples between must
        // be exactly zero, not just quiet.
        Assert.All(Render.Between(mix, 0.125, 0.3), sample => Assert.Equal(0, sample));
        Assert.True(SignalMeasure.Rms(Render.Between(mix, 0.32, 0.4)) > 0.3);
    }

    [Fact]
    public void A_layer_is_silent_before_its_start()
    {
        var mix = Render.RawSound("""
            layers:
              - wave: sine
                pitch: 300
                envelope: { decay: 0.1, sustain: 0 }
              - wave: triangle
                pitch: 900
                start: 0.3
                envelope: { hold: 0.1 }
            """);

        // The first layer has died away by 0.16 and the second starts at 0.3, so any sound in this
        // gap would come from a layer playing outside its time.
        Assert.All(Render.Between(mix, 0.16, 0.3), sample => Assert.Equal(0, sample));
        Assert.True(SignalMeasure.Rms(Render.Between(mix, 0.31, 0.4)) > 0.3);
    }

    [Theory]
    [InlineData("sine")]
    [InlineData("square")]
    [InlineData("triangle")]
    [InlineData("saw")]
    [InlineData("noise")]
    public void Every_waveform_stays_under_the_ceiling_and_starts_and_ends_at_rest(string wave)
    {
        var pitch = wave == "noise" ? "" : "\n    pitch: 2000";
        // Volume 4 would go far over the ceiling if nothing scaled it back, and zero attack and
        // release give the envelope no fade of its own.
        var samples = Render.Clip($"layers:\n  - wave: {wave}{pitch}\n    envelope: {{ attack: 0, hold: 0.2, release: 0 }}\n    volume: 4\n");

        Assert.All(samples, sample => Assert.InRange(sample, -Normaliser.Ceiling, Normaliser.Ceiling));
        // Silence would pass the range checks, so this makes sure there is a sound to judge.
        Assert.True(SignalMeasure.Rms(samples) > 0.05);
        // With no attack or release in the recipe, the renderer itself has to ease the edges, or
        // the clip would click.
        Assert.InRange(samples[0], -0.01f, 0.01f);
        Assert.InRange(samples[^1], -0.01f, 0.01f);
    }

    [Fact]
    public void A_steady_tone_is_brought_to_the_target_loudness()
    {
        var samples = Render.Clip("level: -15\nlayers:\n  - wave: sine\n    pitch: 440\n    envelope: { hold: 1 }\n");

        // The level is an RMS value in decibels, and a steady tone has room to reach it below the
        // ceiling.
        Assert.Equal(-15, SignalMeasure.Decibels(SignalMeasure.Rms(samples)), 0.2);
    }

    [Fact]
    public void A_spiky_sound_is_held_at_the_peak_ceiling_rather_than_the_loudness()
    {
        var samples = Render.Clip("level: -6\nlayers:\n  - wave: sine\n    pitch: 1000\n    envelope: { attack: 0, decay: 0.01, sustain: 0, release: 0.3 }\n");

        // The sound decays in 10 ms, so its peak is high against its average. The gain needed for
        // -6 dB would push the peak over the ceiling, so the peak decides and the loudness stays
        // lower.
        Assert.Equal(Normaliser.Ceiling, SignalMeasure.Peak(samples), 0.001);
        Assert.True(SignalMeasure.Decibels(SignalMeasure.Rms(samples)) < -6);
    }

    [Fact]
    public void A_recipe_that_renders_silence_is_an_error()
    {
        // No gain can bring silence up to a target level, so the recipe is refused instead of
        // yielding an empty-sounding clip.
        var error = Assert.Throws<SoundRecipeException>(() => Render.Clip("layers:\n  - wave: sine\n    pitch: 440\n    volume: 0\n"));

        Assert.Contains("silence", error.Problem);
    }
}
