using Playhouse.Engine.Raylib.Platform;

namespace Playhouse.Smoke.Tests.Platform;

/// <summary>A test that needs a real window, skipped with the reason when there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string NoDisplayReason =
        "no display (DISPLAY and WAYLAND_DISPLAY are unset): run the tests in a desktop session or under xvfb-run -a";

    public DisplayFactAttribute()
    {
        if (!DisplayCheck.HasDisplay())
        {
            Skip = NoDisplayReason;
        }
    }
}
