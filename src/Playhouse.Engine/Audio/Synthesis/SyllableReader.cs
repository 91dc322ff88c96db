using System.Globalization;

namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>
/// Reads a voice line such as "ha 0.1 +4, ha 0.1 +2, wo 0.3 0>7, - 0.1, mm 0.2 -2". Each syllable is a sound,
/// a length in seconds and a pitch in semitones from the voice's own (or a glide, from&gt;to; 0 when left out).
/// A sound is an optional consonant (h breath, p b pop, g k click, s hiss) and one vowel (a e i o u, m hum,
/// r growl) or two that glide (ai); w, y and n before a vowel start it from u, i and m. "-" is a pause;
/// a consonant alone is only that: "h" or "s" a breath as long as the syllable, "k" a clack.
/// </summary>
internal static class SyllableReader
{
    private const string Consonants = "hpbgks";

    public static IReadOnlyList<Syllable> Read(RecipeNode line)
    {
        var syllables = line.Text().Split(',', StringSplitOptions.TrimEntries).Select(text => Parse(line, text)).ToList();
        return syllables.Any(syllable => !syllable.IsPause)
            ? syllables
            : throw line.Error($"{line.Name} is only pauses");
    }

    private static Syllable Parse(RecipeNode line, string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length is < 2 or > 3)
        {
            throw line.Error($"{line.Name}: '{text}' must be a sound, a length in seconds and an optional pitch, such as 'ha 0.1 +4'");
        }

        if (!double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var length) || length is not (> 0 and <= 5))
        {
            throw line.Error($"{line.Name}: the length '{parts[1]}' in '{text}' must be a number of seconds above 0 and at most 5");
        }

        var (pitchFrom, pitchTo) = parts.Length == 3 ? Pitch(line, text, parts[2]) : (0, 0);
        var sound = parts[0];
        if (sound == "-")
        {
            return new Syllable(null, null, null, length, 0, 0);
        }

        char? consonant = Consonants.Contains(sound[0]) ? sound[0] : null;
        var vowels = consonant is null ? sound : sound[1..];
        if (vowels.Length > 0 && vowels[0] is 'w' or 'y' or 'n')
        {
            vowels = (vowels[0] switch { 'w' => 'u', 'y' => 'i', _ => 'm' }) + vowels[1..];
        }

        if (vowels.Length == 0 && consonant is not null)
        {
            return new Syllable(consonant, null, null, length, pitchFrom, pitchTo);
        }

        return vowels.Length is 1 or 2 && vowels.All(Vowels.Letters.Contains)
            ? new Syllable(consonant, vowels[0], vowels[^1], length, pitchFrom, pitchTo)
            : throw line.Error($"{line.Name}: '{sound}' is not a syllable; write an optional consonant (h p b g k s, or w y n) and one or two vowels (a e i o u m r), such as 'ha', 'wo' or 'mm'");
    }

    private static (double From, double To) Pitch(RecipeNode line, string text, string pitch)
    {
        var ends = pitch.Split('>');
        if (ends.Length <= 2 && ends.All(end => double.TryParse(end, NumberStyles.Float, CultureInfo.InvariantCulture, out var semitones) && Math.Abs(semitones) <= 24))
        {
            var from = double.Parse(ends[0], CultureInfo.InvariantCulture);
            return (from, double.Parse(ends[^1], CultureInfo.InvariantCulture));
        }

        throw line.Error($"{line.Name}: the pitch '{pitch}' in '{text}' must be semitones from -24 to 24, or a glide such as '0>7'");
    }
}
