using Playhouse.Smoke.Tests.Desktop;
using Playhouse.Smoke.Tests.Platform;

namespace Playhouse.Smoke.Tests.Input;

/// <summary>The game in its window, clicked the way a quick hand or a remote desktop clicks: press and release at once.</summary>
[Collection(X11Collection.Name)]
public sealed class QuickClickWindowTests
{
    private const string ButtonSound = "Plastic";

    [X11Fact]
    public void A_click_let_go_at_once_presses_the_title_play_button()
    {
        using var folder = new RunFolder();
        var run = Task.Run(() => DesktopProcess.Run(["--seconds", "12", "--size", "1280x720", "--dump-scene", folder.File("end.json"), "--content", DesktopProcess.ContentFolder]));
        using var mouse = new FakeMouse();

        // The window fills the virtual screen; the play button is in its middle. The title takes a moment to come
        // up, so the mouse clicks once a second until the run is over.
        mouse.MoveTo(640, 420);
        while (!run.Wait(TimeSpan.FromSeconds(1)))
        {
            mouse.Click(1);
        }

        var result = run.Result;
        Assert.True(result.ExitCode == 0, result.ToString());
        using var dump = folder.Dump("end.json");
        Assert.Contains(ButtonSound, dump.Clips());
    }
}
