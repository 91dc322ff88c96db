/*
 * Checks filters, pitch slides, volume slides and vibrato by measuring rendered audio. Each test
 * writes a small YAML recipe, renders it to raw samples and, for effects that change over time,
 * cuts out windows with Render.Between. Loudness is judged by RMS and frequency by counting zero
 * crossings, and results are compared as ratios or within tolerances, so exact sample values may
 * change without breaking the tests.
 */
using Playhouse.Engine.Audio.Synthesis;

namespace Playhouse.Engine.Tests.Audio.Synthesis;

public sealed class SlideAndFilterTests
{
    /// <summary>
    /// The tones to be cut lie two octaves from the cutoff (1000 / 4 = 250, 1000 * 4 = 4000), far
    /// enough for the filter to remove most of them.
    /// </summary>
    [Theory]
    [InlineData("lowpass", 200, true)]
    [InlineData("lowpass", 4000, false)]
    [InlineData("highpass", 4000, true)]
    [InlineData("highpass", 250, false)]
    [InlineData("bandpass", 1000, true)]
    [InlineData("bandpass", 250, false)]
    [InlineData("bandpass", 4000, false)]
    public void A_filter_at_1_kHz_passes_or_cuts_a_tone(string type, double tone, bool passes)
    {
        var plain = SteadyTone(tone, "");
        var filtered = SteadyTone(tone, $"filter: {{ type: {type}, cutoff: 1000, q: 2 }}");

        // Dividing by the unfiltered render cancels the tone's own loudness and leaves the
        // filter's gain at that frequency.
        var ratio = SignalMeasure.Rms(filtered) / SignalMeasure.Rms(plain);

        if (passes)
        {
            Assert.InRange(ratio, 0.8, 1.3);
        }
        else
        {
            Assert.InRange(ratio, 0, 0.2);
        }
    }

    [Fact]
    public void Filters_in_a_list_act_in_series()
    {
        var one = SteadyTone(3000, "filter: { type: lowpass, cutoff: 1000 }");
        var two = SteadyTone(3000, "filter: [{ type: lowpass, cutoff: 1000 }, { type: lowpass, cutoff: 1000 }]");

        // In series the second filter weakens what the first let through. If only one of them took
        // effect, the two levels would be about equal.
        Assert.True(SignalMeasure.Rms(two) < SignalMeasure.Rms(one) / 4);
    }

    [Fact]
    public void A_sliding_cutoff_opens_the_filter_over_time()
    {
        var mix = SteadyTone(2000, "filter: { type: lowpass, cutoff: { from: 200, to: 8000 } }");

        Assert.True(SignalMeasure.Rms(Render.Between(mix, 0.4, 0.5)) > 4 * SignalMeasure.Rms(Render.Between(mix, 0.05, 0.15)));
    }

    /// <summary>
    /// Slides run evenly in octaves, so halfway from 200 to 800 is 400, not 500. The bend of -24
    /// semitones is two octaves down, and the slide with a time of 0.3 then holds its end pitch.
    /// </summary>
    [Theory]
    [InlineData("pitch: { from: 200, to: 800 }", 200, 400, 800)]
    [InlineData("pitch: 800\n    bend: -24", 800, 400, 200)]
    [InlineData("pitch: { from: 300, to: 600, time: 0.3 }", 300, 600, 600)]
    public void A_pitch_slide_moves_the_frequency(string pitch, double start, double middle, double end)
    {
        var mix = Render.RawSound($"layers:\n  - wave: sine\n    {pitch}\n    envelope: {{ hold: 0.6, release: 0 }}\n");

        // The windows are 40 ms long, so one crossing is worth 12.5 Hz. The 10% tolerance covers
        // that and the slide's movement inside the window.
        Assert.Equal(start, ZeroCrossingFrequency(Render.Between(mix, 0.005, 0.045)), start * 0.1);
        Assert.Equal(middle, ZeroCrossingFrequency(Render.Between(mix, 0.28, 0.32)), middle * 0.1);
        Assert.Equal(end, ZeroCrossingFrequency(Render.Between(mix, 0.565, 0.605)), end * 0.1);
    }

    [Fact]
    public void A_volume_slide_fades_the_layer()
    {
        var mix = Render.RawSound("layers:\n  - wave: sine\n    pitch: 440\n    volume: { from: 1, to: 0.25 }\n    envelope: { hold: 1, release: 0 }\n");

        Assert.Equal(4, SignalMeasure.Rms(Render.Between(mix, 0.01, 0.05)) / SignalMeasure.Rms(Render.Between(mix, 0.95, 0.99)), 0.5);
    }

    [Fact]
    public void Vibrato_wobbles_the_pitch_around_the_note()
    {
        var mix = Render.RawSound("layers:\n  - wave: sine\n    pitch: 1000\n    vibrato: { rate: 5, depth: 2 }\n    envelope: { hold: 1, release: 0 }\n");

        // A quarter of a 5 Hz cycle in, the pitch is two semitones up; three quarters in, two down.
        Assert.Equal(1000 * Math.Pow(2, 2 / 12.0), ZeroCrossingFrequency(Render.Between(mix, 0.04, 0.06)), 30.0);
        // One crossing in a 20 ms window is worth 25 Hz, so the tolerance of 30 allows for one
        // miscount.
        Assert.Equal(1000 * Math.Pow(2, -2 / 12.0), ZeroCrossingFrequency(Render.Between(mix, 0.14, 0.16)), 30.0);
    }

    private static double[] SteadyTone(double hz, string filter) =>
        Render.RawSound($"layers:\n  - wave: sine\n    pitch: {hz}\n    envelope: {{ hold: 0.5, release: 0 }}\n    {filter}\n");

    /// <summary>
    /// A cycle crosses zero twice, so the frequency is crossings / (2 * seconds): 32 crossings in
    /// 0.04 s give 400 Hz. Zero counts as positive, and an empty window gives NaN.
    /// </summary>
    private static double ZeroCrossingFrequency(double[] samples)
    {
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            crossings += (samples[i - 1] < 0) != (samples[i] < 0) ? 1 : 0;
        }

        return crossings * (double)SoundRecipeLoader.SampleRate / (2.0 * samples.Length);
    }
}
