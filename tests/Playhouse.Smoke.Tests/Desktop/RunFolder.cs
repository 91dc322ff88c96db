using System.Text.Json;

namespace Playhouse.Smoke.Tests.Desktop;

/// <summary>A temporary folder for one run of the executable: its script, and the dumps and pictures it writes.</summary>
internal sealed class RunFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("playhouse-run-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Writes the script; returns its path.</summary>
    public string Script(string text)
    {
        var path = File("play.txt");
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    /// <summary>A dump the run wrote, by file name.</summary>
    public JsonDocument Dump(string name) => JsonDocument.Parse(System.IO.File.ReadAllText(File(name)));

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
