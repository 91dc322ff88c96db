namespace Playhouse.Engine.Saving;

/// <summary>Everything a world save holds, in the order it was gathered (tree order).</summary>
public sealed record WorldSnapshot(DateTime SavedAtUtc, IReadOnlyList<SavedObject> Objects, IReadOnlyList<SavedComponent> States)
{
    /// <summary>The file layout's version; a file of another version is not read.</summary>
    public const int Format = 1;
}
