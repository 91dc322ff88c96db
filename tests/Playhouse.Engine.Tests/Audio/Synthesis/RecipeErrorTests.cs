/*
 * Checks what a recipe's writer is told about a mistake, and which note names are accepted. Each
 * broken recipe is a piece of YAML with the line and the words that the SoundRecipeException must
 * carry. The note tests call NoteNames directly, without a recipe around it.
 */
using Playhouse.Engine.Audio.Synthesis;

namespace Playhouse.Engine.Tests.Audio.Synthesis;

public sealed class RecipeErrorTests
{
    private const string Music = """
        tempo: 100
        voices:
          lead:
            layers:
              - wave: sine
        sections:
          A:
            lead:
              - C5 q E5 q G5 h
              - {0}
        form: [{1}]
        """;

    public static TheoryData<string, int, string> BrokenRecipes => new()
    {
        { "layers:\n  - wave: sine\n    pitch: 440\n    atack: 0.1\n", 4, "unknown field 'atack' in layers[1]" },
        { "layer:\n  - wave: sine\n", 1, "unknown field 'layer'" },
        { "layers:\n  - wave: sinus\n    pitch: 440\n", 2, "layers[1].wave 'sinus' is unknown" },
        { "layers:\n  - wave: sine\n    pitch: 440\n    envelope: { attack: 0.01, release: -0.2 }\n", 4, "layers[1].envelope.release must be from 0" },
        { "layers:\n  - wave: sine\n    pitch: 440\n  - wave: saw\n    pitch: H5\n", 5, "'H5' is neither a frequency" },
        { "layers:\n  - wave: sine\n    pitch: 440\n    envelope: 0.3\n", 4, "layers[1].envelope must be a mapping" },
        { "level: loud\nlayers:\n  - wave: sine\n    pitch: 440\n", 1, "level must be a number" },
        { "layers:\n  - wave: noise\n    pitch: 440\n", 3, "noise has no pitch" },
        { "layers:\n  - wave: sine\n", 2, "needs a pitch" },
        { "layers:\n  - wave: sine\n    sequence: [\"C5 0.1\", \"E5\"]\n", 3, "layers[1].sequence[2] must be a note" },
        { "layers:\n  - wave: sine\n    pitch: 440\n    repeat: { count: 100000, every: 0.1 }\n", 4, "count must be from 1 to 64" },
        { "layers:\n  - wave: sine\n    pitch: 440\n    pitch: 550\n", 4, "Duplicate key" },
        { "layers:\n  - wave: sine\n    pitch: [440\n", 4, "did not find expected" },
        { "level: -12\n", 1, "needs 'layers'" },
        { string.Format(Music, "C5 q E5 q G5 q", "A"), 10, "sections.A.lead[2] holds 3 beats; the meter asks for 4" },
        { string.Format(Music, "C5 q X5 q G5 h", "A"), 10, "'X5' is not a note" },
        { string.Format(Music, "C5 q E5 x G5 h", "A"), 10, "'x' is not a length" },
        { string.Format(Music, "C5 w", "A, B"), 11, "names the section 'B'" },
        { "tempo: 100\nvoices:\n  lead:\n    layers:\n      - wave: sine\n        pitch: 440\n", 6, "instrument layer takes its pitch from the notes" },
        { "tempo: 100\nvoices:\n  lead:\n    layers: [{ wave: sine }]\nsections:\n  A:\n    bass: [C3 w]\nform: [A]\n", 7, "unknown field 'bass' in sections.A" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecipes))]
    public void A_broken_recipe_is_reported_with_its_file_and_line(string yaml, int line, string problem)
    {
        // The path is never opened, since the recipe comes as text; it is there to be named in the
        // error.
        var error = Assert.Throws<SoundRecipeException>(() => SoundRecipeLoader.Render(yaml, "broken", "sounds/broken.yaml"));

        Assert.Equal("sounds/broken.yaml", error.SourcePath);
        Assert.Equal(line, error.Line);
        Assert.StartsWith($"sounds/broken.yaml:{line}: ", error.Message);
        Assert.Contains(problem, error.Problem);
    }

    /// <summary>
    /// Each semitone is a factor of the twelfth root of two from A4 at 440 Hz. C4 lies nine below,
    /// so 440 × 2^(-9/12) gives 261.626.
    /// </summary>
    [Theory]
    [InlineData("A4", 440)]
    [InlineData("C4", 261.626)]
    [InlineData("F#4", 369.994)]
    [InlineData("Bb3", 233.082)]
    [InlineData("C0", 16.352)]
    public void Note_names_give_their_equal_tempered_frequency(string note, double hz)
    {
        Assert.True(NoteNames.TryParse(note, out var frequency));
        Assert.Equal(hz, frequency, 0.01);
    }

    /// <summary>
    /// The rows cover a letter outside A to G, a small letter, a missing octave with and without a
    /// sharp, an octave of two digits and an unknown accidental.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("c4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("C10")]
    [InlineData("Cx4")]
    public void Malformed_note_names_are_refused(string note)
    {
        Assert.False(NoteNames.TryParse(note, out _));
    }
}
