using Playhouse.Engine.Audio.Synthesis;

namespace Playhouse.Engine.Tests.Audio.Synthesis;

public sealed class MusicRendererTests
{
    // At 100 beats per minute a beat is 0.6 s; the last note's long release rings past the end of the piece.
    private const string RingingTune = """
        tempo: 100
        meter: 4
        voices:
          lead:
            legato: 0.9
            layers:
              - wave: triangle
                envelope: { attack: 0.01, decay: 0.2, sustain: 0.5, release: 0.8 }
          bass:
            volume: 0.5
            layers:
              - wave: sine
                envelope: { attack: 0.01, release: 0.1 }
        sections:
          verse:
            lead:
              - rest q C5 q E5 q G5 q
            bass:
              - C3 h G2 h
          chorus:
            lead:
              - rest h C5+E5+G5 h
            bass:
              - F2 w
        form: [verse, chorus]
        """;

    [Fact]
    public void The_piece_lasts_exactly_its_beats()
    {
        var mix = Render.RawMusic(RingingTune);

        Assert.Equal(8 * 0.6 * SoundRecipeLoader.SampleRate, mix.Length, 1.0);
    }

    [Fact]
    public void Notes_ringing_past_the_end_continue_at_the_start()
    {
        var lead = Render.RawMusic(RingingTune.Replace("- C3 h G2 h", "- rest w").Replace("- F2 w", "- rest w"));

        // The lead rests for the first beat; what sounds there is the last chord's release.
        Assert.True(SignalMeasure.Rms(Render.Between(lead, 0, 0.3)) > 0.01);
    }

    [Fact]
    public void The_end_of_the_clip_joins_its_start_without_a_step()
    {
        var samples = Render.Clip(RingingTune);

        var steps = samples.Zip(samples.Skip(1), (a, b) => (double)Math.Abs(b - a)).ToArray();
        var typicalStep = SignalMeasure.Rms(steps);
        Assert.True(Math.Abs(samples[0] - samples[^1]) < 3 * typicalStep, $"seam step {Math.Abs(samples[0] - samples[^1])}, typical {typicalStep}");
    }

    [Fact]
    public void Music_renders_the_same_every_time_and_stays_under_the_ceiling()
    {
        var first = Render.Clip(RingingTune);

        Assert.Equal(first, Render.Clip(RingingTune));
        Assert.InRange(SignalMeasure.Peak(first), 0.01, Normaliser.Ceiling);
    }

    [Fact]
    public void A_chord_sounds_all_its_notes()
    {
        var chord = Render.RawMusic(RingingTune.Replace("- F2 w", "- rest w"));
        var single = Render.RawMusic(RingingTune.Replace("- F2 w", "- rest w").Replace("C5+E5+G5", "C5"));

        // Three unrelated tones add up in power: the RMS grows by about the square root of three.
        Assert.Equal(Math.Sqrt(3), SignalMeasure.Rms(Render.Between(chord, 3.7, 4.3)) / SignalMeasure.Rms(Render.Between(single, 3.7, 4.3)), 0.3);
    }
}
