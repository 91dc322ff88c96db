using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Frontend;

/// <summary>Where the photo button keeps its pictures, and that folder as the grown-ups panel names it.</summary>
public static class PhotoFolder
{
    private const string Home = "~";

    /// <summary>The folder photos are saved in; null when this game keeps none.</summary>
    public static string? Of(World world) => world.Device.PicturesFolder;

    /// <summary>The photo folder for a parent to read, the user's home written "~" except on Windows, where that is no custom; null when photos are not kept.</summary>
    public static string? Shown(World world) =>
        Of(world) is { } folder
            ? ForParents(folder, OperatingSystem.IsWindows() ? null : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
            : null;

    /// <summary><paramref name="folder"/> with <paramref name="home"/> at its start written "~"; as it is when it lies elsewhere.</summary>
    public static string ForParents(string folder, string? home)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var root = home?.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        if (string.IsNullOrEmpty(root) || !folder.StartsWith(root, StringComparison.Ordinal))
        {
            return folder;
        }

        // Only a whole folder name: /home/ann is not the start of /home/anna.
        var rest = folder[root.Length..];
        return rest.Length == 0 || rest[0] == Path.DirectorySeparatorChar || rest[0] == Path.AltDirectorySeparatorChar ? Home + rest : folder;
    }
}
