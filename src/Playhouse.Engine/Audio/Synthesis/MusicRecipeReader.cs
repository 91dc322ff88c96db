/*
 * Turns a parsed music document into a MusicRecipe, throwing an error tied to the file, line and
 * field when a value breaks a rule. Read takes the voices first, because their names decide which
 * keys a section may hold and which note lists exist. It then walks the form, letting ReadSection
 * append each section's notes at a running beat count that ends up as the length of the piece. The
 * voices are finally copied with their collected notes.
 */
namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>
/// Reads a piece of music: tempo, meter, voices (each an instrument made of layers), sections that give each voice
/// a list of bars, and the form, the order in which sections play. The piece loops from its end to its start.
/// </summary>
internal static class MusicRecipeReader
{
    public const double LongestPiece = 600;

    public const double DefaultLevel = -18;

    public static MusicRecipe Read(RecipeNode document)
    {
        var root = document.Mapping("tempo", "meter", "level", "seed", "voices", "sections", "form");
        var tempo = root.Required("tempo").Number(30, 300, "beats per minute");
        var beatsPerBar = root.Optional("meter")?.Integer(1, 16) ?? 4;
        // List order matters beyond this method: MusicRenderer derives each voice's noise seed
        // from its index, so reordering voices changes their noise.
        var voices = root.Required("voices").NamedEntries().Entries().Select(entry => ReadInstrument(entry.Key, entry.Value)).ToList();
        if (voices.Count == 0)
        {
            throw root.Required("voices").Error("voices is empty: music needs at least one voice");
        }

        // Sections stay unparsed until the form names them, so a section listed twice is read
        // twice, at different start beats.
        var sections = root.Required("sections").NamedEntries().Entries().ToDictionary(entry => entry.Key, entry => entry.Value);
        var formNode = root.Required("form");
        var notes = voices.ToDictionary(voice => voice.Name, _ => new List<MusicNote>());
        var beat = 0.0;
        foreach (var part in formNode.Items())
        {
            var sectionName = part.Text();
            if (!sections.TryGetValue(sectionName, out var section))
            {
                throw part.Error($"{part.Name} names the section '{sectionName}', which the sections do not define; they are {string.Join(", ", sections.Keys)}");
            }

            beat += ReadSection(section, beat, beatsPerBar, notes);
        }

        // ReadSection returns at least one beat or throws, so zero here means the form had no
        // items.
        if (beat == 0)
        {
            throw formNode.Error("form is empty: list the sections in the order they play");
        }

        var recipe = new MusicRecipe(
            tempo,
            beat,
            root.Number("level", DefaultLevel, -60, -1, "dBFS RMS"),
            root.Optional("seed")?.Integer(int.MinValue, int.MaxValue) ?? 1,
            [.. voices.Select(voice => voice with { Notes = notes[voice.Name] })]);
        // At 120 beats per minute a beat lasts 0.5 s, so 1200 beats just fit.
        return recipe.Duration <= LongestPiece
            ? recipe
            : throw root.Error($"the music lasts {recipe.Duration:0.#} s; a piece may last at most {LongestPiece} s");
    }

    private static MusicVoice ReadInstrument(string name, RecipeNode node)
    {
        var fields = node.Mapping("volume", "legato", "layers");
        var layersNode = fields.Required("layers");
        var layers = layersNode.Items().Select(layer => LayerReader.Read(layer, instrument: true)).ToList();
        if (layers.Count == 0)
        {
            throw layersNode.Error($"{layersNode.Name} is empty: an instrument needs at least one layer");
        }

        // The note list starts empty; Read replaces it once the form has been walked.
        return new MusicVoice(name, layers, fields.Number("volume", 1, 0, 4), fields.Number("legato", 0.9, 0.05, 1), []);
    }

    /// <summary>Adds a section's notes from <paramref name="startBeat"/> and returns its length in beats.</summary>
    private static double ReadSection(RecipeNode section, double startBeat, int beatsPerBar, Dictionary<string, List<MusicNote>> notes)
    {
        // -1 marks that no voice has set the bar count yet, which keeps it distinct from a voice
        // with zero bars.
        var barCount = -1;
        // A voice the section leaves out gets no notes there, while an undeclared voice name is
        // refused.
        foreach (var (voiceName, barsNode) in section.Mapping([.. notes.Keys]).Entries())
        {
            var bars = barsNode.Items();
            if (barCount >= 0 && bars.Count != barCount)
            {
                throw barsNode.Error($"{barsNode.Name} has {bars.Count} bars but the voices before it have {barCount}; every voice of a section spans it whole");
            }

            barCount = bars.Count;
            for (var b = 0; b < bars.Count; b++)
            {
                // With four beats per bar and a section starting at beat 8, its third bar (b = 2)
                // starts at beat 16.
                notes[voiceName].AddRange(BarReader.Read(bars[b], startBeat + (b * beatsPerBar), beatsPerBar));
            }
        }

        return barCount <= 0 ? throw section.Error($"{section.Name} has no bars") : barCount * beatsPerBar;
    }
}
