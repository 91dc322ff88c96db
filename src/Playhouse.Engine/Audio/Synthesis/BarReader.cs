namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>
/// Reads one bar of music written as note/length pairs: "C5 q E5 e. G5 s rest h", chords as "C4+E4+G4 h".
/// Lengths: w whole, h half, q quarter (one beat), e eighth, s sixteenth; a trailing dot adds half again.
/// </summary>
internal static class BarReader
{
    private static readonly Dictionary<char, double> _beats = new()
    {
        ['w'] = 4,
        ['h'] = 2,
        ['q'] = 1,
        ['e'] = 0.5,
        ['s'] = 0.25,
    };

    /// <summary>The bar's notes, starting at <paramref name="startBeat"/>; the bar must fill exactly <paramref name="beatsPerBar"/> beats.</summary>
    public static IEnumerable<MusicNote> Read(RecipeNode bar, double startBeat, int beatsPerBar)
    {
        var tokens = bar.Text().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length % 2 != 0)
        {
            throw bar.Error($"{bar.Name} must alternate notes and lengths, such as 'C5 q E5 e rest e'; '{tokens[^1]}' has no partner");
        }

        var notes = new List<MusicNote>();
        var beat = 0.0;
        for (var i = 0; i < tokens.Length; i += 2)
        {
            var length = Length(bar, tokens[i + 1]);
            if (tokens[i] != "rest")
            {
                notes.Add(new MusicNote(startBeat + beat, length, Pitches(bar, tokens[i])));
            }

            beat += length;
        }

        return Math.Abs(beat - beatsPerBar) < 1e-9
            ? notes
            : throw bar.Error($"{bar.Name} holds {beat:0.###} beats; the meter asks for {beatsPerBar}");
    }

    private static double[] Pitches(RecipeNode bar, string token) =>
        [.. token.Split('+').Select(name => NoteNames.TryParse(name, out var hz)
            ? hz
            : throw bar.Error($"{bar.Name}: '{name}' is not a note; write a letter A-G, an optional # or b and an octave, such as C5, F#4 or Bb3"))];

    private static double Length(RecipeNode bar, string token)
    {
        var dotted = token.Length == 2 && token[1] == '.';
        if ((token.Length == 1 || dotted) && _beats.TryGetValue(token[0], out var beats))
        {
            return dotted ? beats * 1.5 : beats;
        }

        throw bar.Error($"{bar.Name}: '{token}' is not a length; use w, h, q, e or s, with an optional dot (q.)");
    }
}
