/*
 * Checks how the display and sound checks judge a Linux machine from its environment variables and
 * files. Both checks take their lookups as delegates, so the tests answer from a dictionary and a
 * list of paths, and the result does not depend on the machine running them.
 */
using Playhouse.Engine.Raylib.Platform;

namespace Playhouse.Smoke.Tests.Platform;

public sealed class EnvironmentChecksTests
{
    [LinuxTheory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void A_window_needs_an_X_or_Wayland_display_on_Linux(string? display, string? wayland, bool expected)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        // GetValueOrDefault gives null for an unknown name, as for an unset variable; an empty
        // value must count as no display too.
        Assert.Equal(expected, DisplayCheck.HasDisplay(name => environment.GetValueOrDefault(name)));
    }

    [LinuxTheory]
    [InlineData(new string[0], null, null, false)]
    [InlineData(new[] { "/dev/snd" }, null, null, true)]
    [InlineData(new string[0], "unix:/run/pulse", null, true)]
    [InlineData(new[] { "/run/user/1/pulse/native" }, null, "/run/user/1", true)]
    [InlineData(new[] { "/run/user/1/pipewire-0" }, null, "/run/user/1", true)]
    [InlineData(new[] { "/run/user/1/pipewire-0" }, null, "/run/user/2", false)]
    public void Sound_needs_a_card_or_a_sound_server_on_Linux(string[] existing, string? pulseServer, string? runtimeFolder, bool expected)
    {
        var environment = new Dictionary<string, string?> { ["PULSE_SERVER"] = pulseServer, ["XDG_RUNTIME_DIR"] = runtimeFolder };

        // A null reason means sound is available. The last row has a socket, but under another
        // user's runtime folder, so it does not count.
        var reason = AudioDeviceCheck.FindMissingReason(name => environment.GetValueOrDefault(name), existing.Contains);

        Assert.Equal(expected, reason is null);
    }
}
