using System.Text.Json.Serialization;

namespace Playhouse.Engine.Preferences;

/// <summary>The preferences file's shape.</summary>
internal sealed class PreferenceData
{
    [JsonPropertyName("ints")]
    public Dictionary<string, int> Ints { get; set; } = [];

    [JsonPropertyName("floats")]
    public Dictionary<string, float> Floats { get; set; } = [];

    [JsonPropertyName("strings")]
    public Dictionary<string, string> Strings { get; set; } = [];

    /// <summary>A file with a section missing (or null) still loads.</summary>
    public void Normalise()
    {
        Ints ??= [];
        Floats ??= [];
        Strings ??= [];
    }
}
