/*
 * Checks where the default sound cache folder lies. The environment is passed in as a lookup
 * function, so the tests neither depend on the real XDG_CACHE_HOME nor change it. The same rows
 * run on every system, but the expected Linux path is compared only on Linux.
 */
using Playhouse.Engine.Audio.Caching;

namespace Playhouse.Engine.Tests.Audio.Caching;

public sealed class SoundCacheFolderTests
{
    private static readonly string s_home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    public static TheoryData<string?, string> LinuxCacheHomes => new()
    {
        { "/var/tmp/caches", "/var/tmp/caches/Game/sounds" },
        { null, Path.Combine(s_home, ".cache", "Game", "sounds") },
        { "", Path.Combine(s_home, ".cache", "Game", "sounds") },
        { "relative/caches", Path.Combine(s_home, ".cache", "Game", "sounds") },   // not absolute: ignored, as the XDG rules say
    };

    [Theory]
    [MemberData(nameof(LinuxCacheHomes))]
    public void Linux_takes_an_absolute_XDG_CACHE_HOME_and_other_systems_their_own_cache_folder(string? cacheHome, string linuxFolder)
    {
        // The lookup answers for this one variable and gives null for any other, as if nothing
        // else were set.
        var folder = SoundCacheFolder.Default("Game", name => name == "XDG_CACHE_HOME" ? cacheHome : null);

        if (OperatingSystem.IsLinux())
        {
            Assert.Equal(linuxFolder, folder);
        }
        else
        {
            // Elsewhere the variable means nothing: the folder is the system's, the same whatever it says.
            Assert.Equal(SoundCacheFolder.Default("Game", _ => null), folder);
            Assert.EndsWith(Path.Combine("Game", "sounds"), folder, StringComparison.Ordinal);
        }
    }
}
