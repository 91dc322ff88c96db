using System.Diagnostics;

namespace Playhouse.Smoke.Tests.Desktop;

/// <summary>
/// The user's folders as a child process of the tests sees them: configuration (the preferences), data (the world
/// save) and pictures, all in a temporary folder of the test, so no run reads or writes the user's own files.
/// </summary>
internal sealed class UserFolders : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("playhouse-user-").FullName;

    public string Config => Path.Combine(_root, "config");

    public string Data => Path.Combine(_root, "data");

    public string Pictures => Path.Combine(_root, "pictures");

    /// <summary>Where the game keeps its world save in these folders.</summary>
    public string WorldSave => Path.Combine(Data, "HospitalPlayhouse", "world.json");

    /// <summary>Where the game puts its photos in these folders.</summary>
    public string Photos => Path.Combine(Pictures, "Hospital Playhouse");

    public void Apply(ProcessStartInfo start)
    {
        ArgumentNullException.ThrowIfNull(start);
        start.Environment["XDG_CONFIG_HOME"] = Config;
        start.Environment["XDG_DATA_HOME"] = Data;
        start.Environment["XDG_PICTURES_DIR"] = Pictures;
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
