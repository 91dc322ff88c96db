using System.Globalization;

namespace Playhouse.Engine.Saving;

/// <summary>How a save matched the world it was restored into.</summary>
/// <param name="Restored">Saved objects put back.</param>
/// <param name="Missing">Saved objects and states the world no longer has (dropped).</param>
/// <param name="New">Kept objects the save did not know (left at their content start).</param>
public sealed record RestoreReport(int Restored, int Missing, int New)
{
    /// <summary>Whether the save came from other content than the world's.</summary>
    public bool ContentChanged => Missing > 0 || New > 0;

    public string Describe() => ContentChanged
        ? string.Create(CultureInfo.InvariantCulture, $"world save from other content: restored {Restored} objects, dropped {Missing} that no longer exist, {New} new ones start where the content puts them")
        : string.Create(CultureInfo.InvariantCulture, $"world save restored: {Restored} objects");
}
