using Playhouse.Engine.Core;
using Playhouse.Engine.Saving;

namespace Playhouse.Hospital.Tests.Saving;

/// <summary>A world save in a folder of the test's own, never the user's; deleted with the fixture.</summary>
internal sealed class SaveFolder : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("playhouse-world-").FullName;

    public string SavePath => Path.Combine(Folder, WorldSaveFile.FileName);

    public WorldOptions Options(bool fresh = false) => new() { SaveFilePath = SavePath, FreshStart = fresh };

    public string[] Backups() => Directory.GetFiles(Folder, WorldSaveFile.FileName + ".backup-*");

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
