namespace Playhouse.Smoke.Tests.Platform;

/// <summary>A test that talks to an X server, skipped with the reason where there is none.</summary>
public sealed class X11FactAttribute : FactAttribute
{
    public X11FactAttribute() => Skip = MissingServer;

    /// <summary>Why there is no X server to talk to, or null when there is one.</summary>
    internal static string? MissingServer =>
        OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? null
            : "no X server (Linux with DISPLAY set): run the tests in an X session or under xvfb-run -a";
}
