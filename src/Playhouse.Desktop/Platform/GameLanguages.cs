using System.Globalization;

namespace Playhouse.Desktop.Platform;

/// <summary>The nine languages the game's texts come in, named as the engine's device language names them.</summary>
public static class GameLanguages
{
    public const string Unknown = "Unknown";

    private static readonly Dictionary<string, string> _byIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English",
        ["ar"] = "Arabic",
        ["fr"] = "French",
        ["de"] = "German",
        ["it"] = "Italian",
        ["pt"] = "Portuguese",
        ["ru"] = "Russian",
        ["es"] = "Spanish",
        ["lt"] = "Lithuanian",
    };

    public static IReadOnlyCollection<string> Names { get; } = [.. _byIsoCode.Values];

    /// <summary>The game's name for the culture's language, or "Unknown" for any other language.</summary>
    public static string FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        return _byIsoCode.TryGetValue(culture.TwoLetterISOLanguageName, out var name) ? name : Unknown;
    }

    /// <summary>The canonical spelling of a language name typed in any case ("arabic" → "Arabic"), or null when it is none of them.
    /// "Unknown" is accepted too, to try the game as a device with another language sees it.</summary>
    public static string? Canonical(string name)
    {
        foreach (var known in Names)
        {
            if (string.Equals(known, name, StringComparison.OrdinalIgnoreCase))
            {
                return known;
            }
        }

        return string.Equals(name, Unknown, StringComparison.OrdinalIgnoreCase) ? Unknown : null;
    }
}
