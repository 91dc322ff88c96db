/*
 * Starts the built executable through DesktopProcess and checks what a caller sees: the exit code
 * and the text on each output stream. The codes keep failures apart: 0 for success, 1 for a run
 * that fails on its content, 2 for bad options and 3 for a missing display.
 */
using Playhouse.Engine.Raylib.Platform;
using Playhouse.Smoke.Tests.Platform;

namespace Playhouse.Smoke.Tests.Desktop;

public sealed class DesktopProcessTests
{
    [LinuxFact]
    public void Without_a_display_the_program_says_so_in_one_line_and_exits_non_zero()
    {
        // Both variables are removed, since either one could still lead the child to a display.
        var result = DesktopProcess.Run(["--frames", "1", "--content", DesktopProcess.ContentFolder], "DISPLAY", "WAYLAND_DISPLAY");

        // Assert.True with the whole result as its message, so a failure shows what the child
        // printed and not just two numbers.
        Assert.True(result.ExitCode == 3, result.ToString());
        // Equality, not Contains: a stack trace or a native library's message next to the line
        // would fail the test.
        Assert.Equal(DisplayCheck.NoDisplayMessage + Environment.NewLine, result.Error);
        Assert.Equal("", result.Output);
    }

    [Theory]
    [InlineData("--frames 0", "--frames needs a whole number above 0")]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs a window")]
    public void Bad_options_print_the_reason_and_the_usage_and_exit_non_zero(string commandLine, string reason)
    {
        // Splitting at spaces works only while no option value in the cases contains one.
        var result = DesktopProcess.Run(commandLine.Split(' '));

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.StartsWith(reason, result.Error, StringComparison.Ordinal);
        Assert.Contains("usage: Playhouse.Desktop", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_cleanly()
    {
        var result = DesktopProcess.Run(["--help"]);

        Assert.True(result.ExitCode == 0, result.ToString());
        // Requested help goes to standard output, whereas the usage after a bad option goes to
        // standard error.
        Assert.StartsWith("usage: Playhouse.Desktop", result.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_of_the_game_needs_no_display_and_steps_its_frames()
    {
        // Taking the display variables away proves that a headless run does not depend on them,
        // even on a machine that has a display.
        var result = DesktopProcess.Run(
            ["--headless", "--frames", "30", "--fixed-step", "--seed", "1", "--content", DesktopProcess.ContentFolder],
            "DISPLAY",
            "WAYLAND_DISPLAY");

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("30 frames (headless)", result.Output, StringComparison.Ordinal);
        Assert.Equal("", result.Error);
    }

    [Fact]
    public void A_missing_content_folder_is_named()
    {
        // The folder is only named, never created, so the run must fail and repeat this path in
        // its message.
        var missing = Path.Combine(Path.GetTempPath(), "playhouse-no-such-content");

        var result = DesktopProcess.Run(["--headless", "--frames", "1", "--content", missing]);

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains(missing, result.Error, StringComparison.Ordinal);
    }
}
