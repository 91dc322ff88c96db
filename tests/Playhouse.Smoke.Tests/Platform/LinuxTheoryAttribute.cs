namespace Playhouse.Smoke.Tests.Platform;

/// <summary>A theory about Linux-only behaviour, skipped elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "only Linux reads the display and sound outputs from the environment";
        }
    }
}
