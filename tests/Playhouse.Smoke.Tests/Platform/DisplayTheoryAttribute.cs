using Playhouse.Engine.Raylib.Platform;

namespace Playhouse.Smoke.Tests.Platform;

/// <summary>A theory that needs a real window, skipped with the reason when there is no display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayCheck.HasDisplay())
        {
            Skip = DisplayFactAttribute.NoDisplayReason;
        }
    }
}
