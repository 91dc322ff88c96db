namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>Note names in scientific pitch notation (A4 = 440 Hz): a letter A–G, an optional # or b, an octave 0–9.</summary>
internal static class NoteNames
{
    private static readonly int[] _letterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static bool TryParse(string text, out double frequency)
    {
        frequency = 0;
        if (text.Length is < 2 or > 3 || text[0] is < 'A' or > 'G')
        {
            return false;
        }

        var semitone = _letterSemitones[text[0] - 'A'];
        var octaveAt = 1;
        if (text[1] is '#' or 'b')
        {
            semitone += text[1] == '#' ? 1 : -1;
            octaveAt = 2;
        }

        if (octaveAt != text.Length - 1 || text[octaveAt] is < '0' or > '9')
        {
            return false;
        }

        var midi = ((text[octaveAt] - '0' + 1) * 12) + semitone;
        frequency = 440 * Math.Pow(2, (midi - 69) / 12.0);
        return true;
    }
}
