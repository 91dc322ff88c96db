/*
 * Keeps preferences in one in-memory PreferenceData, which the constructor fills from the file and
 * the getters read without touching the disk. Each setter and DeleteKey first takes the key out of
 * all three sections, then rewrites the whole file through Save. A key set here therefore lives in
 * one section only, and its latest type wins. The file errors that Load and Save catch are logged
 * rather than thrown, so the values in memory stay usable.
 */
using System.Globalization;
using System.Text.Json;
using Playhouse.Engine.Core;
using Playhouse.Engine.Diagnostics;

namespace Playhouse.Engine.Preferences;

/// <summary>
/// Integer, float and string values by key, saved at once to a small JSON file. A file that cannot be read is moved
/// aside (so nothing is lost) and defaults apply.
/// </summary>
public sealed class PreferenceStore
{
    private static readonly JsonSerializerOptions s_json = new() { WriteIndented = true };

    private readonly string? _path;
    private readonly EngineLog _log;
    private PreferenceData _data = new();

    public PreferenceStore(string? path, EngineLog log)
    {
        _path = path;
        _log = log;
        // Runs last because Load reads the path and may write to the log.
        Load();
    }

    /// <summary>The file, or null when preferences live in memory only.</summary>
    public string? FilePath => _path;

    /// <summary>The file in the user's configuration folder: XDG on Linux, AppData on Windows, Application Support on macOS.</summary>
    public static string DefaultPath(string applicationFolder) => Path.Combine(
        UserFolder.Resolve("XDG_CONFIG_HOME", ".config", Environment.SpecialFolder.ApplicationData, Path.Combine("Library", "Application Support")),
        applicationFolder,
        "preferences.json");

    /// <summary>
    /// Looks only among the integers: after SetFloat("volume", 0.5f), GetInt("volume", 7) returns
    /// 7, with no conversion.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _data.Ints.TryGetValue(key, out var value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _data.Floats.TryGetValue(key, out var value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") => _data.Strings.TryGetValue(key, out var value) ? value : defaultValue;

    public bool HasKey(string key) => _data.Ints.ContainsKey(key) || _data.Floats.ContainsKey(key) || _data.Strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        RemoveEverywhere(key);
        _data.Ints[key] = value;
        Save();
    }

    public void SetFloat(string key, float value)
    {
        // JsonSerializer rejects NaN and infinities under these options, with an exception Save
        // does not catch. Checking before the removal also keeps the key's old value when the new
        // one is refused.
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "preferences keep finite numbers only");
        }

        RemoveEverywhere(key);
        _data.Floats[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        // Checked before the removal, so a refused null leaves the stored value in place.
        ArgumentNullException.ThrowIfNull(value);
        RemoveEverywhere(key);
        _data.Strings[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        RemoveEverywhere(key);
        Save();
    }

    private void RemoveEverywhere(string key)
    {
        // The setters rely on this check for null keys; it throws before any section is changed.
        ArgumentNullException.ThrowIfNull(key);
        _data.Ints.Remove(key);
        _data.Floats.Remove(key);
        _data.Strings.Remove(key);
    }

    /// <summary>Writes the file (to a temporary file first, then moved over, so a crash never leaves half a file).</summary>
    public void Save()
    {
        if (_path is null)
        {
            return;
        }

        try
        {
            // GetFullPath gives a bare file name such as "prefs.json" a folder to create; an
            // existing folder is left as it is.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            var temporary = _path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(_data, s_json));
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The change stays in memory, and the next successful save writes it along with
            // everything else.
            _log.Warning($"could not save preferences to {_path}: {exception.Message}");
        }
    }

    private void Load()
    {
        if (_path is null || !File.Exists(_path))
        {
            return;
        }

        try
        {
            var text = File.ReadAllText(_path);
            // A file holding only the JSON literal null deserializes to null; throwing here sends
            // it down the same path as malformed text.
            _data = JsonSerializer.Deserialize<PreferenceData>(text) ?? throw new JsonException("the file holds null");
            _data.Normalise();
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = $"{_path}.corrupt-{DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
            try
            {
                File.Move(_path, aside, overwrite: true);
                _log.Warning($"preferences file {_path} could not be read ({exception.Message}); moved it to {aside} and using defaults");
            }
            catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"preferences file {_path} could not be read ({exception.Message}) nor moved aside ({moveFailure.Message}); using defaults");
            }

            // Replaces whatever a failed load left behind, whether or not the move worked.
            _data = new PreferenceData();
        }
    }
}
