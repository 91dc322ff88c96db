using Playhouse.Engine.Core;

namespace Playhouse.Engine.Audio.Caching;

/// <summary>Where an application keeps its rendered sounds: the user's cache folder of each system.</summary>
public static class SoundCacheFolder
{
    public const string SoundsFolder = "sounds";

    /// <summary>
    /// "<paramref name="applicationFolder"/>/sounds" in the user's cache folder: $XDG_CACHE_HOME (when absolute) or
    /// ~/.cache on Linux, the local application data on Windows, ~/Library/Caches on macOS.
    /// </summary>
    public static string Default(string applicationFolder) => Default(applicationFolder, Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="Default(string)"/>, reading the environment through <paramref name="environment"/>.</summary>
    public static string Default(string applicationFolder, Func<string, string?> environment)
    {
        ArgumentException.ThrowIfNullOrEmpty(applicationFolder);
        ArgumentNullException.ThrowIfNull(environment);
        var root = UserFolder.Resolve("XDG_CACHE_HOME", ".cache", Environment.SpecialFolder.LocalApplicationData, Path.Combine("Library", "Caches"), environment);
        return Path.Combine(root, applicationFolder, SoundsFolder);
    }
}
