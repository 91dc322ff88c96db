using System.Text.Json;
using Playhouse.Engine.Core;
using Playhouse.Engine.Resources;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.Tests.Frontend;

/// <summary>Builds small text tables and a language manager that reads one.</summary>
internal static class LanguageTable
{
    /// <summary>A table of entries given as (key, (language, text)...).</summary>
    public static string Json(params (string Key, (string Language, string? Text)[] Texts)[] entries) =>
        JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["Languages"] = entries.Select(e =>
            {
                var entry = new Dictionary<string, string?> { ["Key"] = e.Key };
                foreach (var (language, text) in e.Texts)
                {
                    entry[language] = text;
                }

                return entry;
            }).ToList(),
        });

    /// <summary>A manager on a device set to <paramref name="deviceLanguage"/>, reading <paramref name="json"/> as "Source".</summary>
    public static LanguageManager Manager(SceneHarness h, string deviceLanguage, string json)
    {
        h.World.Device.Language = deviceLanguage;
        h.World.Resources.Register(LanguageManager.SourceName, new TextAsset(LanguageManager.SourceName, json));
        return h.Create<LanguageManager>("LanguageManager");
    }

    /// <summary>A UI text holding <paramref name="key"/>, translated by a <see cref="LocalizedText"/>.</summary>
    public static (Engine.UI.Text Text, LocalizedText Localized) Label(SceneHarness h, string key, Node? parent = null)
    {
        var node = h.CreateNode("Label", parent);
        var text = node.AddComponent<Engine.UI.Text>();
        text.Content = key;
        return (text, node.AddComponent<LocalizedText>());
    }
}
