using System.Globalization;

namespace Playhouse.Engine.Saving;

/// <summary>How a save matched the world it was restored into.</summary>
/// <param name="Restored">Saved objects put back.</param>
/// <param name="Missing">Saved objects and states the world no longer has (dropped).</param>
/// <param name="New">Kept objects the save did not know (left at their content start).</param>
/// <param name="Unmade">Objects made at run time whose maker or template the content no longer has (dropped).</param>
public sealed record RestoreReport(int Restored, int Missing, int New, int Unmade = 0)
{
    /// <summary>Whether the save came from other content than the world's.</summary>
    public bool ContentChanged => Missing > 0 || New > 0 || Unmade > 0;

    public string Describe() => ContentChanged
        ? string.Create(CultureInfo.InvariantCulture, $"world save from other content: restored {Restored} objects, dropped {Missing} that no longer exist, {New} new ones start where the content puts them{UnmadeText}")
        : string.Create(CultureInfo.InvariantCulture, $"world save restored: {Restored} objects");

    private string UnmadeText => Unmade > 0
        ? string.Create(CultureInfo.InvariantCulture, $", dropped {Unmade} made by devices the content no longer has")
        : string.Empty;
}
