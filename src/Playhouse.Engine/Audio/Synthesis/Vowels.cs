namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>
/// Resonances of the vowels the voices use, for an adult man (Hz); voices scale them. "m" is a closed-mouth hum,
/// "r" a growl (an "o" that flutters).
/// </summary>
internal static class Vowels
{
    public const string Letters = "aeioumr";

    private static readonly Dictionary<char, (double F1, double F2, double F3)> _formants = new()
    {
        ['a'] = (730, 1090, 2440),
        ['e'] = (530, 1840, 2480),
        ['i'] = (300, 2250, 2950),
        ['o'] = (570, 840, 2410),
        ['u'] = (320, 870, 2240),
        ['m'] = (260, 1000, 2200),
        ['r'] = (520, 900, 2300),
    };

    public static (double F1, double F2, double F3) Formants(char vowel) => _formants[vowel];

    /// <summary>How strongly the vowel sounds; a hum comes through the nose, much softer.</summary>
    public static double Volume(char vowel) => vowel == 'm' ? 0.55 : 1;
}
