namespace Playhouse.Engine.Raylib.Platform;

/// <summary>
/// Whether a window can be opened at all. raylib's X11/Wayland start-up crashes the process (no exception)
/// when there is no display, so the host asks here before it touches the window.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "no display found: run with a desktop session, or with --headless";

    /// <param name="environment">Reads an environment variable; tests pass their own.</param>
    public static bool HasDisplay(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            // Windows and macOS always have a window server for a desktop session.
            return true;
        }

        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable);
}
