using System.Collections.Concurrent;
using Playhouse.Engine.Audio.Caching;

namespace Playhouse.Engine.Tests.Audio.Caching;

/// <summary>A throw-away cache folder (never the user's) and the warnings its caches gave; deleted on dispose.</summary>
internal sealed class CacheFolder : IDisposable
{
    public CacheFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "playhouse-cache-" + Guid.NewGuid().ToString("N"));
        Folder = Path.Combine(Root, SoundCacheFolder.SoundsFolder);
    }

    /// <summary>The temporary folder; the cache lives in <see cref="Folder"/> under it, created by its first write.</summary>
    public string Root { get; }

    public string Folder { get; }

    public ConcurrentQueue<string> Warnings { get; } = new();

    /// <summary>A cache over the folder, as a game starting now opens it.</summary>
    public RenderedSoundCache Open(string? folder = null) => new(folder ?? Folder, Warnings.Enqueue);

    public string[] TemporaryFiles() =>
        Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*.tmp") : [];

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}
