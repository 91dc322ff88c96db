using System.Globalization;
using Playhouse.Engine.Core;
using Playhouse.Engine.Diagnostics;

namespace Playhouse.Engine.Saving;

/// <summary>
/// The file a world is saved to. Each write goes to a temporary file that is then renamed over the save, so a crash
/// or power loss mid-save leaves the previous save whole. A save that cannot be read is moved aside (kept) and the
/// world starts from its content.
/// </summary>
public sealed class WorldSaveFile
{
    public const string FileName = "world.json";

    private readonly object _writing = new();
    private Task<string?> _pending = Task.FromResult<string?>(null);

    public WorldSaveFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    /// <summary>The file being written, renamed over <see cref="Path"/> once complete.</summary>
    public string TemporaryPath => Path + ".tmp";

    /// <summary>The save in the user's data folder: XDG on Linux, AppData on Windows, Application Support on macOS.</summary>
    public static string DefaultPath(string applicationFolder) => System.IO.Path.Combine(
        UserFolder.Resolve("XDG_DATA_HOME", System.IO.Path.Combine(".local", "share"), Environment.SpecialFolder.ApplicationData, System.IO.Path.Combine("Library", "Application Support")),
        applicationFolder,
        FileName);

    /// <summary>
    /// The saved world, or null when there is none yet or it cannot be read; an unreadable one is moved aside and
    /// <paramref name="log"/> says so.
    /// </summary>
    public WorldSnapshot? Load(EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!File.Exists(Path) && !Directory.Exists(Path))
        {
            return null;
        }

        string problem;
        try
        {
            return WorldSnapshotJson.Read(File.ReadAllBytes(Path));
        }
        catch (WorldSaveFormatException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read: {e.Message}";
        }

        var aside = $"{Path}.unreadable-{Stamp()}";
        try
        {
            Move(Path, aside);
            log.Warning($"world save {Path} was not restored ({problem}); moved it to {aside} and starting from the beginning");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"world save {Path} was not restored ({problem}) nor could be moved aside ({e.Message}); starting from the beginning and not saving over it");
            IsBlocked = true;
        }

        return null;
    }

    /// <summary>Set when a save could be neither read nor moved aside: nothing is written over it.</summary>
    public bool IsBlocked { get; private set; }

    /// <summary>Writes <paramref name="snapshot"/> now, after any write still under way; returns why it failed, or null.</summary>
    public string? Write(WorldSnapshot snapshot)
    {
        Wait();
        return WriteBytes(WorldSnapshotJson.Write(snapshot));
    }

    /// <summary>
    /// Writes <paramref name="snapshot"/> on a worker thread, after any write still under way. The task gives why it
    /// failed, or null.
    /// </summary>
    public Task<string?> WriteInBackground(WorldSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        lock (_writing)
        {
            var before = _pending;
            _pending = Task.Run(() =>
            {
                before.Wait();
                return WriteBytes(WorldSnapshotJson.Write(snapshot));
            });
            return _pending;
        }
    }

    /// <summary>Waits for the write under way, if any.</summary>
    public void Wait()
    {
        Task pending;
        lock (_writing)
        {
            pending = _pending;
        }

        pending.Wait();
    }

    /// <summary>Moves the save to a backup file beside it (none when there is no save); returns the backup's path.</summary>
    public string? MoveToBackup()
    {
        Wait();
        if (!File.Exists(Path))
        {
            return null;
        }

        var backup = $"{Path}.backup-{Stamp()}";
        File.Move(Path, backup, overwrite: false);
        return backup;
    }

    private static string Stamp() => DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);

    private static void Move(string from, string to)
    {
        if (Directory.Exists(from))
        {
            Directory.Move(from, to);
        }
        else
        {
            File.Move(from, to, overwrite: false);
        }
    }

    private string? WriteBytes(byte[] bytes)
    {
        if (IsBlocked)
        {
            return $"the world is not saved: {Path} could not be read and is kept as it is";
        }

        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var file = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }

            File.Move(TemporaryPath, Path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not save the world to {Path}: {e.Message}";
        }
    }
}
