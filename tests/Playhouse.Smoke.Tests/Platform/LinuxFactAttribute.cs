namespace Playhouse.Smoke.Tests.Platform;

/// <summary>A test of Linux-only behaviour, skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "only Linux reads the display from the environment";
        }
    }
}
