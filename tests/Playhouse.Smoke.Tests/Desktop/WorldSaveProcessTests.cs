/*
 * Runs the executable several times over the same temporary user folders and checks what one run
 * leaves for the next. UserFolders redirects the child process's data and pictures, while
 * RunFolder holds the scripts and dumps of the test itself. The headless tests look at the world
 * save through scene dumps, and the photo test opens a window and compares pixels. Runs within a
 * test depend on each other, so their order matters.
 */
using System.Text.Json;
using Playhouse.Smoke.Tests.Platform;
using Playhouse.Smoke.Tests.Window;
using SkiaSharp;

namespace Playhouse.Smoke.Tests.Desktop;

/// <summary>The executable keeps the hospital between runs in the user's data folder, and takes photos into the pictures folder.</summary>
[Collection(WindowCollection.Name)]
public sealed class WorldSaveProcessTests
{
    /// <summary>
    /// A node's path names its parents, so the same apple has another path once it has been put
    /// down on the cupboard. Finding it active under one of these paths tells where it is.
    /// </summary>
    private const string Apple = "Root/Game/Floor0/Emergency/WallShelf/BoardLow/Apple";
    private const string AppleOnCupboard = "Root/Game/Floor0/Emergency/Cupboard/Top/Apple";

    [Fact]
    public void A_run_that_ends_saves_the_hospital_the_next_one_restores_it_and_a_fresh_one_starts_from_the_content()
    {
        using var folders = new UserFolders();
        using var folder = new RunFolder();
        // Picks up the apple, drags it for half a second and lets go. The last wait gives it time
        // to come to rest before the run ends and the hospital is saved.
        var script = folder.Script(
            $"""
            wait 0.5
            down 0 @{Apple}
            move 0 900 300 0.5
            up 0
            wait 1.5
            """);

        var played = Run(folders, "--script", script);
        Assert.True(played.ExitCode == 0, played.ToString());
        Assert.True(File.Exists(folders.WorldSave), "the run ended without a save in the data folder");

        // This run has no script, so the apple can only be on the cupboard because the save was
        // restored.
        var again = Run(folders, "--frames", "10", "--dump-scene", folder.File("again.json"));
        Assert.True(again.ExitCode == 0, again.ToString());
        using (var dump = folder.Dump("again.json"))
        {
            Assert.True(dump.IsActive(AppleOnCupboard), "the apple is back on the cupboard");
            Assert.Single(Log(dump), line => line.StartsWith("world save restored", StringComparison.Ordinal));
        }

        // The save from before is still in the data folder here, so finding the apple on its shelf
        // shows that --fresh passes it over.
        var fresh = Run(folders, "--fresh", "--frames", "10", "--dump-scene", folder.File("fresh.json"));
        Assert.True(fresh.ExitCode == 0, fresh.ToString());
        using (var dump = folder.Dump("fresh.json"))
        {
            Assert.True(dump.IsActive(Apple), "the apple is on its shelf");
        }

        // After all three runs exactly one backup lies beside the save. Only the end state is
        // checked, not which run made it.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(folders.WorldSave)!, "world.json.backup-*"));
    }

    [Fact]
    public void Another_save_file_is_used_and_the_user_folders_are_left_alone()
    {
        using var folders = new UserFolders();
        using var folder = new RunFolder();
        // The test does not create the "saves" folder, so the run has to do so before it can write
        // the file.
        var other = folder.File("saves/other.json");

        var result = Run(folders, "--save-file", other, "--frames", "5");

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(other));
        Assert.False(File.Exists(folders.WorldSave));
    }

    [DisplayFact]
    public void A_photo_in_the_window_is_a_picture_of_the_view_without_the_buttons()
    {
        using var folders = new UserFolders();
        using var folder = new RunFolder();
        var script = folder.Script(
            """
            wait 0.5
            down 0 @Root/Game/App/GUI/Photo
            up 0
            wait 1
            """);

        // Calls DesktopProcess directly because the Run helper passes --headless, and this test
        // needs a window. The screenshot gives a view with buttons to set against the photo.
        var result = DesktopProcess.Run(
            ["--fixed-step", "--seed", "1", "--size", "1280x720", "--content", DesktopProcess.ContentFolder, "--floor", "0", "--script", script, "--frames", "120", "--screenshot", folder.File("after.png")],
            folders);

        Assert.True(result.ExitCode == 0, result.ToString());
        var photo = Assert.Single(Directory.GetFiles(folders.Photos, "Hospital Playhouse *.png"));
        using var picture = SKBitmap.Decode(photo);
        using var screen = SKBitmap.Decode(folder.File("after.png"));
        Assert.Equal((1280, 720), (picture.Width, picture.Height));

        // The home button's middle: drawn on the screen, not in the photo.
        var (x, y) = (58, 58);
        // One pixel inside the button is enough: with the button in both pictures, the two colours
        // would be expected to match.
        Assert.NotEqual(screen.GetPixel(x, y), picture.GetPixel(x, y));
        Assert.True(Distinct(picture) > 100, "the photo is nearly blank");
    }

    /// <summary>
    /// The shared options come first and the test's own follow. The fixed step and seed make runs
    /// repeatable, and floor 0 is where the apple's paths lead.
    /// </summary>
    private static DesktopRunResult Run(UserFolders folders, params string[] options) =>
        DesktopProcess.Run(["--headless", "--fixed-step", "--seed", "1", "--content", DesktopProcess.ContentFolder, "--floor", "0", .. options], folders);

    private static IEnumerable<string> Log(JsonDocument dump) => dump.RootElement.GetProperty("log").EnumerateArray().Select(static l => l.GetString()!);

    /// <summary>
    /// Looks at every eighth pixel in both directions, which for 1280x720 is 160 * 90 = 14400
    /// samples. That is plenty to tell a drawn scene from a blank picture without reading every
    /// pixel.
    /// </summary>
    private static int Distinct(SKBitmap picture)
    {
        var colours = new HashSet<SKColor>();
        for (var y = 0; y < picture.Height; y += 8)
        {
            for (var x = 0; x < picture.Width; x += 8)
            {
                colours.Add(picture.GetPixel(x, y));
            }
        }

        return colours.Count;
    }
}
