namespace Playhouse.Engine.Saving;

/// <summary>Everything a world save holds, in the order it was gathered (tree order).</summary>
public sealed record WorldSnapshot(DateTime SavedAtUtc, IReadOnlyList<SavedObject> Objects, IReadOnlyList<SavedComponent> States, IReadOnlyList<SavedMade> Made)
{
    /// <summary>The file layout's version: 2 adds the objects made at run time.</summary>
    public const int Format = 2;

    /// <summary>The oldest version still read; it knows of no made objects.</summary>
    public const int OldestFormat = 1;
}
