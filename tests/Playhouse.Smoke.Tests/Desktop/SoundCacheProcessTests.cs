/*
 * Runs the executable headless until the scene BG is shown, each time with a chosen sound cache
 * folder, and judges it by its exit code, its output and the files left behind. A bad cache may
 * cost one warning on the error stream but must not stop the game.
 */
namespace Playhouse.Smoke.Tests.Desktop;

/// <summary>The executable's start with a cache folder of rendered sounds, empty, filled, damaged and unwritable.</summary>
public sealed class SoundCacheProcessTests
{
    [Fact]
    public void The_first_start_fills_the_cache_and_the_next_one_starts_from_it_even_with_an_entry_damaged()
    {
        using var folder = new RunFolder();
        var cache = folder.File("sounds");

        var first = Run(cache);
        var entries = Directory.GetFiles(cache, "*.clip");
        // Keeps the first 100 bytes, so the entry still exists under its name but is cut short.
        File.WriteAllBytes(entries[0], File.ReadAllBytes(entries[0])[..100]);
        var second = Run(cache);

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Contains("scene BG shown ", first.Output, StringComparison.Ordinal);
        Assert.Empty(first.Error);
        Assert.NotEmpty(entries);
        Assert.True(second.ExitCode == 0, second.ToString());
        var warning = Assert.Single(Lines(second.Error));
        Assert.StartsWith($"warning: sound cache: the entry '{entries[0]}' ", warning, StringComparison.Ordinal);
        // The same file names must be there as after the first run: the damaged entry has neither
        // vanished nor gained a second file beside it.
        Assert.Equal(entries.Order(), Directory.GetFiles(cache, "*.clip").Order());
        Assert.Empty(Directory.GetFiles(cache, "*.tmp"));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_gives_one_warning_and_the_game_starts()
    {
        using var folder = new RunFolder();
        // An ordinary file stands where the parent folder should be, so the cache folder below it
        // cannot be created, whatever rights the user has.
        File.WriteAllText(folder.File("blocker"), "a file, not a folder");

        var result = Run(Path.Combine(folder.File("blocker"), "sounds"));

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("scene BG shown ", result.Output, StringComparison.Ordinal);
        var warning = Assert.Single(Lines(result.Error));
        Assert.Contains("cannot be written", warning, StringComparison.Ordinal);
    }

    private static DesktopRunResult Run(string cache) =>
        DesktopProcess.Run(["--headless", "--until-scene", "BG", "--sound-cache", cache, "--content", DesktopProcess.ContentFolder]);

    /// <summary>
    /// Trimming drops carriage returns and blank lines, so Assert.Single counts real messages on
    /// every platform.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
