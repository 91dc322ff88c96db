/*
 * Checks how a voice file turns into clips: one clip for each line of an expression, built from
 * syllables and pauses. Most tests go through SoundRecipeLoader.RenderVoice with YAML text, while
 * the pitch test calls SyllableVoicing.Layers directly to read a frequency without measuring
 * audio.
 */
using Playhouse.Engine.Audio.Synthesis;

namespace Playhouse.Engine.Tests.Audio.Synthesis;

public sealed class VoiceTests
{
    private const string Voice = """
        pitch: 250
        formants: 1.2
        vibrato: { rate: 5, depth: 0.2 }
        breath: 0.05
        expressions:
          Laugh:
            - ha 0.1 +4, ha 0.1 +2, ha 0.15 0
            - hi 0.1 +6, hi 0.15 +3
          Talk:
            - ba 0.12 +2, - 0.1, ko 0.12 0>3, - 0.3
        """;

    [Fact]
    public void Each_line_of_an_expression_becomes_a_clip_in_order()
    {
        var voice = SoundRecipeLoader.RenderVoice(Voice, "Kid", "voices/Kid.yaml");

        // The keys are sorted first, so the test doesn't depend on the order of the dictionary.
        Assert.Equal(["Laugh", "Talk"], voice.Keys.Order());
        // Clip names are voice/expression/number, with lines numbered from 1.
        Assert.Equal(["Kid/Laugh/1", "Kid/Laugh/2"], voice["Laugh"].Select(clip => clip.Name));
        Assert.All(voice.Values.SelectMany(clips => clips), clip => Assert.InRange(SignalMeasure.Peak(clip.Samples), 0.05, Normaliser.Ceiling));
    }

    [Fact]
    public void A_line_lasts_as_long_as_its_syllables_including_a_closing_pause()
    {
        var talk = SoundRecipeLoader.RenderVoice(Voice, "Kid", "voices/Kid.yaml")["Talk"][0];

        // Pauses count towards the length: 0.12 + 0.1 + 0.12 + 0.3 = 0.64.
        Assert.Equal(0.64, talk.Length, 0.001);
        // The last 0.2 s lies inside the closing pause of 0.3, leaving 0.1 s for the final
        // syllable to fade.
        Assert.All(talk.Samples[^(int)(0.2 * talk.SampleRate)..], sample => Assert.Equal(0, sample));
    }

    [Fact]
    public void The_voice_pitch_and_the_syllable_pitch_set_the_frequency()
    {
        // Syllable pitch is in semitones above the voice's, so 12 doubles 200 Hz to 400.
        var layers = SyllableVoicing.Layers([new Syllable(null, 'a', 'a', 0.3, 12, 12)], new VoiceTimbre(200, 1, Waveform.Saw, null, null, 0));

        Assert.Equal(400, Assert.Single(layers).Pitch!.Value, 0.001);
    }

    [Theory]
    [InlineData("ha 0.1 +4, xo 0.1", 3, "'xo' is not a syllable")]
    [InlineData("ha 0.1 +4, ha fast", 3, "the length 'fast'")]
    [InlineData("ha 0.1 up", 3, "the pitch 'up'")]
    [InlineData("- 0.2", 3, "only pauses")]
    public void A_broken_line_is_reported_with_its_file_and_line(string line, int lineNumber, string problem)
    {
        var yaml = $"pitch: 250\nexpressions:\n  Laugh: [\"{line}\"]\n";

        var error = Assert.Throws<SoundRecipeException>(() => SoundRecipeLoader.RenderVoice(yaml, "Kid", "voices/Kid.yaml"));

        Assert.Equal(lineNumber, error.Line);
        Assert.StartsWith($"voices/Kid.yaml:{lineNumber}: ", error.Message);
        Assert.Contains(problem, error.Problem);
    }
}
