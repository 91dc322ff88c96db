namespace Playhouse.Smoke.Tests.Desktop;

/// <summary>How a run of the built executable ended, with everything it printed.</summary>
internal sealed record DesktopRunResult(int ExitCode, string Output, string Error)
{
    public override string ToString() => $"exit code {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Error}";
}
