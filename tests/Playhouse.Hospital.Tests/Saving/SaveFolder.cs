using Playhouse.Engine.Core;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.Saving;

namespace Playhouse.Hospital.Tests.Saving;

/// <summary>A world save in a folder of the test's own, never the user's; deleted with the fixture.</summary>
internal sealed class SaveFolder : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("playhouse-world-").FullName;

    public string SavePath => Path.Combine(Folder, WorldSaveFile.FileName);

    public WorldOptions Options(bool fresh = false) => new() { SaveFilePath = SavePath, FreshStart = fresh };

    public string[] Backups() => Directory.GetFiles(Folder, WorldSaveFile.FileName + ".backup-*");

    /// <summary>Deletes the folder once a save still being written by the game of the test has landed.</summary>
    public void Dispose()
    {
        WorldKeeper.m_Instance?.File?.Wait();
        Directory.Delete(Folder, recursive: true);
    }
}
