/*
 * Plays the real game headless in a child process and judges it by its exit code, its error text
 * and the scene dumps it leaves. Each test makes a RunFolder for its script and dumps, starts the
 * game through Run, then opens the dumps and asks for frames, active nodes, positions and clips.
 * Frame numbers can be compared exactly because the runs use a fixed step of sixty frames a
 * second.
 */
using System.Globalization;
using GameApp = Playhouse.Hospital.App.App;

namespace Playhouse.Smoke.Tests.Desktop;

/// <summary>The executable played headless by a script, started on a floor and dumped, on the checkout's hospital.</summary>
public sealed class DeveloperOptionsProcessTests
{
    private const string App = "Root/Game/App/";
    private const string Camera = "Root/Main Camera";
    /// <summary>
    /// A prefix: the tests append the floor number, so floor 1 is Root/Game/Floor1.
    /// </summary>
    private const string Floor = "Root/Game/Floor";

    [Fact]
    public void A_script_presses_the_up_button_and_the_dumps_show_the_ride_to_floor_1_and_its_sound()
    {
        using var folder = new RunFolder();
        // The press is aimed at the button's node with @ and a path, so the script does not depend
        // on where the button is on screen. The first dump is taken right after the release, the
        // second when the script has ended.
        var script = folder.Script(
            $"""
            # once the game is entered: press and release the up button, dump, let the elevator arrive
            wait 0.2
            down 0 @{App}{GameApp.UpPath}
            wait 0.1
            up 0
            dump "{folder.File("pressed.json")}"
            wait 1.5
            """);

        var result = Run("--floor", "0", "--script", script, "--dump-scene", folder.File("end.json"));

        Assert.True(result.ExitCode == 0, result.ToString());
        using var pressed = folder.Dump("pressed.json");
        using var end = folder.Dump("end.json");
        // The wait's 90 frames start with the frame of the lines before it.
        Assert.Equal(89, end.Frame() - pressed.Frame());
        Assert.True(end.IsActive(Floor + "1"), "floor 1 is shown");
        Assert.False(end.IsActive(Floor + "0"), "floor 0 is put away");
        // Index 1 is the y coordinate; only the direction is checked, not the height of a floor.
        Assert.True(end.World(Camera)[1] > pressed.World(Camera)[1], "the camera rose");
        // Needed for the next check, which an empty list would pass without proving anything.
        Assert.NotEmpty(pressed.Clips());
        // The clips of the first dump must be the beginning of the later list: clips may be added
        // during the ride, but none lost or reordered.
        Assert.Equal(pressed.Clips(), end.Clips().Take(pressed.Clips().Count()));
    }

    /// <summary>
    /// The camera's x depends on the side alone, 9 for left and 30 for right, whichever the floor.
    /// </summary>
    public static TheoryData<int, string, float> FloorsAndSides => new()
    {
        { 0, "Left", 9f },
        { 1, "Right", 30f },
        { 2, "Left", 9f },
        { 3, "Right", 30f },
    };

    [Theory]
    [MemberData(nameof(FloorsAndSides))]
    public void The_game_starts_on_the_floor_and_side_asked_for(int floor, string side, float cameraX)
    {
        using var folder = new RunFolder();

        var result = Run("--floor", floor.ToString(CultureInfo.InvariantCulture), "--side", side, "--frames", "10", "--dump-scene", folder.File("start.json"));

        Assert.True(result.ExitCode == 0, result.ToString());
        using var dump = folder.Dump("start.json");
        Assert.Equal(cameraX, dump.World(Camera)[0]);
        // Compares all four floors at once, so a second visible floor fails too. For floor 2 both
        // sides are false, false, true, false.
        Assert.Equal(Enumerable.Range(0, 4).Select(f => f == floor), Enumerable.Range(0, 4).Select(f => dump.IsActive(Floor + f)));
        // The up button is missing on the top floor and the down button on floor 0, where they
        // would lead nowhere.
        Assert.Equal(floor != GameApp.TopFloor, dump.IsActive(App + GameApp.UpPath));
        Assert.Equal(floor != 0, dump.IsActive(App + GameApp.DownPath));
    }

    /// <summary>A script and the message the headless run ends with ({0} is the script's path).</summary>
    public static TheoryData<string, string> BadScripts => new()
    {
        { "wait 1\njump", "{0}:2: unknown command 'jump'; the commands are wait, down, move, up, key, screenshot, dump" },
        { "down 0 1 1\n\nup 1", "{0}:3: up: finger 1 is not down; put it down first with 'down 1 X Y'" },
        { "down 0 1 1\nscreenshot shot.png", "{0}:2: screenshot needs a window: it cannot be used with --headless" },
        { "wait 0.5\ndown 0 @Root/Nobody", "{0}:2: no node at 'Root/Nobody' (paths run from a root: Root/Child, with #2 for a second child of the same name)" },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void A_bad_script_names_its_file_and_line_and_the_run_fails(string text, string expected)
    {
        using var folder = new RunFolder();
        var script = folder.Script(text);

        var result = Run("--script", script);

        Assert.True(result.ExitCode == 1, result.ToString());
        // The path is known only at run time and is filled in here. The whole error output is
        // compared, so nothing may be printed beside the message.
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, expected, script) + Environment.NewLine, result.Error);
    }

    [Fact]
    public void A_script_that_stops_still_leaves_the_dump_of_where_it_stopped()
    {
        using var folder = new RunFolder();
        var script = folder.Script("wait 0.5\ndown 0 @Root/Nobody");

        var result = Run("--script", script, "--dump-scene", folder.File("stopped.json"));

        Assert.True(result.ExitCode == 1, result.ToString());
        using var dump = folder.Dump("stopped.json");
        // The wait of 0.5 s is 30 frames and the failing line comes right after it, so the dump
        // shows frame 30 even though the run ends with code 1.
        Assert.Equal(30, dump.Frame());
    }

    /// <summary>Options with {0} for the run's folder, and the start of the message.</summary>
    public static TheoryData<string, string> UnusableFiles => new()
    {
        { "--script {0}/missing.txt", "{0}/missing.txt: the script cannot be read: " },
        { "--frames 1 --dump-scene {0}/play.txt/state.json", "scene dump '{0}/play.txt/state.json' could not be written: " },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void A_file_that_cannot_be_read_or_written_is_named(string options, string expected)
    {
        using var folder = new RunFolder();
        // Puts a plain file in the folder. The dump case uses play.txt as if it were a directory,
        // which makes writing below it fail.
        folder.Script("wait 0.1");

        var result = Run(string.Format(CultureInfo.InvariantCulture, options, folder.Path).Split(' '));

        Assert.True(result.ExitCode == 1, result.ToString());
        // Only the start is compared, because the reason that follows may differ between systems.
        Assert.StartsWith(string.Format(CultureInfo.InvariantCulture, expected, folder.Path), result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Content_without_scenes_has_no_game_and_points_to_the_showcase()
    {
        using var folder = new RunFolder();

        // Calls DesktopProcess.Run directly, since the Run helper below would pass the checkout's
        // content folder, which has scenes.
        var result = DesktopProcess.Run(["--headless", "--frames", "1", "--content", folder.Path]);

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("lists no scenes", result.Error, StringComparison.Ordinal);
        Assert.Contains("--showcase", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_script_waits_for_the_floor_then_ends_the_run_with_its_last_line()
    {
        using var folder = new RunFolder();
        // Half a second is 30 frames, and the first of them is the frame in which the dump is
        // made, so the last dump is 29 frames later.
        var script = folder.Script($"dump \"{folder.File("first.json")}\"\nwait 0.5");

        var result = Run("--floor", "1", "--script", script, "--dump-scene", folder.File("last.json"));

        Assert.True(result.ExitCode == 0, result.ToString());
        using var first = folder.Dump("first.json");
        using var last = folder.Dump("last.json");
        Assert.True(first.IsActive(Floor + "1"), "the script's first line runs on floor 1");
        Assert.Equal(first.Frame() + 29, last.Frame());
    }

    /// <summary>
    /// RunGame adds the headless mode, the fixed step, the seed and the checkout's content, so
    /// tests pass only what is special to them.
    /// </summary>
    private static DesktopRunResult Run(params string[] options) => DesktopProcess.RunGame(options);
}
