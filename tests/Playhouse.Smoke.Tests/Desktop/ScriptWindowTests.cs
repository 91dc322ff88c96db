/*
 * Runs the executable in a real window with a script that saves two screenshots and a scene dump,
 * then reads those files back. It needs a display and belongs to the window test collection.
 */
using Playhouse.Smoke.Tests.Platform;
using Playhouse.Smoke.Tests.Window;
using SkiaSharp;

namespace Playhouse.Smoke.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class ScriptWindowTests
{
    [DisplayFact]
    public void A_script_in_the_window_saves_its_screenshots_and_dump_and_ends_the_run()
    {
        using var folder = new RunFolder();
        var script = folder.Script(
            $"""
            wait 0.2
            screenshot "{folder.File("shots/first.png")}"
            screenshot "{folder.File("again.png")}"
            dump "{folder.File("state.json")}"
            wait 0.1
            """);

        // No frame or time limit is passed, so it is the end of the script that has to end the
        // run.
        var result = DesktopProcess.Run(["--fixed-step", "--seed", "1", "--size", "1280x720", "--content", DesktopProcess.ContentFolder, "--script", script]);

        Assert.True(result.ExitCode == 0, result.ToString());
        foreach (var shot in new[] { "shots/first.png", "again.png" })
        {
            using var picture = SKBitmap.Decode(folder.File(shot));
            Assert.True(picture is not null, $"{shot} is not a picture");
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
        }

        using var dump = folder.Dump("state.json");
        // At 60 frames a second the first wait of 0.2 seconds takes 12 frames, so a later frame
        // shows that the dump waited its turn.
        Assert.True(dump.Frame() > 12, $"the dump is of frame {dump.Frame()}");
    }
}
