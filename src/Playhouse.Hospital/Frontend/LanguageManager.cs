using System.Text.Json;
using Playhouse.Engine.Core;
using Playhouse.Engine.Resources;
using Playhouse.Hospital.App;

namespace Playhouse.Hospital.Frontend;

/// <summary>
/// The texts of the interface in nine languages, read once from the table "Source". A text is asked for by key in
/// the current language (the device's); a key missing in that language falls back to the default language, and a
/// key missing there too shows as "???" and the key.
/// </summary>
public sealed class LanguageManager : InstanceComponent
{
    public const string SourceName = "Source";
    public const string LoadFailedMessage = "Couldn load languages ";
    public const string MissingPrefix = "???";

    /// <summary>The table's languages, in the order their texts are read from each entry.</summary>
    public static readonly SystemLanguage[] TableLanguages =
    [
        SystemLanguage.English,
        SystemLanguage.Arabic,
        SystemLanguage.French,
        SystemLanguage.German,
        SystemLanguage.Italian,
        SystemLanguage.Portuguese,
        SystemLanguage.Russian,
        SystemLanguage.Spanish,
        SystemLanguage.Lithuanian,
    ];

    public static LanguageManager? Instance;

    public SystemLanguage m_Language = SystemLanguage.English;

    public SystemLanguage m_DefaultLanguage = SystemLanguage.English;

    /// <summary>Texts by language name, "_" and key. Keyed by the combined text itself, so two keys can never share a slot.</summary>
    [NonSerialized]
    public Dictionary<string, string> m_Keys = new(StringComparer.Ordinal);

    /// <summary>The host's language name as a language; any name outside the list is <see cref="SystemLanguage.Unknown"/>.</summary>
    public static SystemLanguage FromDeviceName(string? name) =>
        name is not null && Enum.GetNames<SystemLanguage>().Contains(name, StringComparer.Ordinal) ? Enum.Parse<SystemLanguage>(name) : SystemLanguage.Unknown;

    /// <summary>Whether <paramref name="language"/> reads from right to left, so its windows are laid out mirrored.</summary>
    public static bool IsRightToLeft(SystemLanguage language) => language == SystemLanguage.Arabic;

    public void Load()
    {
        if (World.Resources.Load<TextAsset>(SourceName) is not { } source)
        {
            World.Log.Warning(LoadFailedMessage + $"the text resource '{SourceName}' is missing");
            return;
        }

        Load2(source.Text, encoded: false);
    }

    /// <summary>Adds the entries of a table to what is loaded; <paramref name="encoded"/> text is URL-decoded first.</summary>
    public void Load2(string json, bool encoded)
    {
        try
        {
            var text = encoded ? Uri.UnescapeDataString(json) : json;
            var table = JsonSerializer.Deserialize<LanguageData2>(text)
                ?? throw new JsonException("the table is empty");
            var entries = table.Languages ?? throw new JsonException("the table has no list \"Languages\"");
            foreach (var entry in entries)
            {
                if (entry is null || string.IsNullOrEmpty(entry.Key))
                {
                    continue;
                }

                foreach (var language in TableLanguages)
                {
                    LoadEntity2(language.ToString(), entry.Key, entry.TextOf(language));
                }
            }
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException or ArgumentException)
        {
            World.Log.Warning(LoadFailedMessage + exception.Message);
        }
    }

    public void LoadEntity2(string language, string k, string? e)
    {
        if (!string.IsNullOrEmpty(e))
        {
            m_Keys[StorageKey(language, k)] = e;
        }
    }

    /// <summary>The text of <paramref name="k"/>; <paramref name="l"/> is the language it is in.</summary>
    public string GetTextValue(string k, out SystemLanguage l)
    {
        l = m_Language;
        if (m_Keys.TryGetValue(StorageKey(m_Language.ToString(), k), out var text))
        {
            return text;
        }

        l = m_DefaultLanguage;
        return m_Keys.TryGetValue(StorageKey(m_DefaultLanguage.ToString(), k), out text) ? text : MissingPrefix + k;
    }

    public SystemLanguage GetLanguage() => m_Language;

    /// <summary>Switches every text and picture on show to <paramref name="l"/>; the others follow when they are shown.</summary>
    public void ChangeLanguage(SystemLanguage l, bool load)
    {
        if (load)
        {
            Load();
        }

        m_Language = l;
        foreach (var text in World.FindObjectsOfType<LocalizedText>())
        {
            text.Translate();
        }

        foreach (var sprite in World.FindObjectsOfType<LocalizedSprite>())
        {
            sprite.Translate();
        }
    }

    protected override void Awake()
    {
        InstanceStart(ref Instance);
        m_Language = FromDeviceName(World.Device.Language);
        Load();
    }

    protected override void OnDestroy() => InstanceStop(ref Instance);

    private static string StorageKey(string language, string k) => language + "_" + k;
}
