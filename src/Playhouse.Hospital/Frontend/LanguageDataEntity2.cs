namespace Playhouse.Hospital.Frontend;

/// <summary>One entry of the text table: a key and its text in each language (missing or empty: none for that language).</summary>
public sealed class LanguageDataEntity2
{
    public string? Key { get; set; }

    public string? English { get; set; }

    public string? Arabic { get; set; }

    public string? French { get; set; }

    public string? German { get; set; }

    public string? Italian { get; set; }

    public string? Portuguese { get; set; }

    public string? Russian { get; set; }

    public string? Spanish { get; set; }

    public string? Lithuanian { get; set; }

    /// <summary>The text of <paramref name="language"/>, which is one of the nine table languages.</summary>
    public string? TextOf(SystemLanguage language) => language switch
    {
        SystemLanguage.English => English,
        SystemLanguage.Arabic => Arabic,
        SystemLanguage.French => French,
        SystemLanguage.German => German,
        SystemLanguage.Italian => Italian,
        SystemLanguage.Portuguese => Portuguese,
        SystemLanguage.Russian => Russian,
        SystemLanguage.Spanish => Spanish,
        SystemLanguage.Lithuanian => Lithuanian,
        _ => null,
    };
}
