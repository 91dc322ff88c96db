/*
 * Builds one timbre, level and base seed for the whole voice, then passes each line through
 * SyllableReader and SyllableVoicing to make a SoundRecipe. Lines keep their order within an
 * expression, because SoundRecipeLoader numbers the clips by it. A line or expression that breaks
 * a rule stops the read with an error at its node.
 */
namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>
/// Reads a character voice: the voice type's timbre and, for each expression, the lines it can say (each line a
/// list of syllables, see <see cref="SyllableReader"/>). Every line becomes one sound.
/// </summary>
internal static class VoiceReader
{
    public const double DefaultLevel = -14;

    /// <summary>
    /// Noise is left out: a vowel's source needs a pitch, and breathiness is set by its own value.
    /// </summary>
    private static readonly Dictionary<string, Waveform> _sources = new()
    {
        ["saw"] = Waveform.Saw,
        ["square"] = Waveform.Square,
        ["triangle"] = Waveform.Triangle,
        ["sine"] = Waveform.Sine,
    };

    public static IReadOnlyDictionary<string, IReadOnlyList<SoundRecipe>> Read(RecipeNode document)
    {
        var root = document.Mapping("pitch", "formants", "wave", "vibrato", "tremolo", "breath", "level", "seed", "expressions");
        var timbre = new VoiceTimbre(
            root.Required("pitch").Number(50, 1200, "Hz"),
            root.Number("formants", 1, 0.6, 2),
            root.Optional("wave")?.Choice(_sources) ?? Waveform.Saw,
            root.Optional("vibrato") is { } vibrato ? LayerReader.ReadVibrato(vibrato) : null,
            root.Optional("tremolo") is { } tremolo ? LayerReader.ReadTremolo(tremolo) : null,
            root.Number("breath", 0, 0, 1));
        var level = root.Number("level", DefaultLevel, -60, -1, "dBFS RMS");
        var seed = root.Optional("seed")?.Integer(int.MinValue, int.MaxValue) ?? 1;
        var expressions = new Dictionary<string, IReadOnlyList<SoundRecipe>>();
        foreach (var (expression, linesNode) in root.Required("expressions").NamedEntries().Entries())
        {
            var lines = linesNode.Items();
            // The seed depends on the line's index alone, so the same index in two expressions
            // gets the same seed, and inserting a line changes the noise of those after it.
            expressions[expression] = lines.Count > 0
                ? [.. lines.Select((line, i) => ReadLine(line, timbre, level, SeedMix.Combine(seed, i)))]
                : throw linesNode.Error($"{linesNode.Name} has no lines");
        }

        return expressions.Count > 0 ? expressions : throw root.Error("expressions is empty");
    }

    private static SoundRecipe ReadLine(RecipeNode line, VoiceTimbre timbre, double level, int seed)
    {
        var syllables = SyllableReader.Read(line);
        // The summed lengths become Span, which keeps a closing pause: 'ha 0.1, - 0.5' lasts 0.6 s
        // though its vowel fades at about 0.16 s. SyllableReader refuses lines of only pauses, so
        // there is at least one layer for Duration to measure.
        var recipe = new SoundRecipe(SyllableVoicing.Layers(syllables, timbre), level, seed, syllables.Sum(syllable => syllable.Length));
        return recipe.Duration <= SoundRecipeReader.LongestSound
            ? recipe
            : throw line.Error($"{line.Name} lasts {recipe.Duration:0.##} s; a line may last at most {SoundRecipeReader.LongestSound} s");
    }
}
