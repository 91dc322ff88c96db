/*
 * Copies a named fixture folder into a uniquely named temp folder, where a test can add or
 * overwrite files with Write before building a ContentLibrary over the result. Write returns the
 * same instance, so several files can be chained after the constructor. Dispose deletes the whole
 * folder.
 */
using Playhouse.Engine.Content;

namespace Playhouse.Engine.Tests.Content;

/// <summary>A throw-away copy of a fixture folder that a test may add files to; deleted on dispose.</summary>
internal sealed class ScratchContent : IDisposable
{
    public ScratchContent(string fixture)
    {
        Folder = Path.Combine(Path.GetTempPath(), "playhouse-content-" + Guid.NewGuid().ToString("N"));
        var source = ContentFixtures.Folder(fixture);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source keeps subfolders, so scenes/Row.yaml keeps the same
            // content path in the copy.
            var target = Path.Combine(Folder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Folder { get; }

    public ScratchContent Write(string contentPath, string text)
    {
        var target = Path.Combine(Folder, contentPath);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, text);
        return this;
    }

    public ContentLibrary Library() => new(Folder, typeof(BindingProbe).Assembly);

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
