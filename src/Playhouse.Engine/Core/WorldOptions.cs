namespace Playhouse.Engine.Core;

/// <summary>How a world is set up by its host or test.</summary>
public sealed record WorldOptions
{
    /// <summary>Seed of <see cref="World.Random"/>; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>The preferences file; null keeps preferences in memory only.</summary>
    public string? PreferencesPath { get; init; }

    /// <summary>The file the game's world is saved to; null keeps nothing between runs.</summary>
    public string? SaveFilePath { get; init; }

    /// <summary>Start from the content without restoring the save (it is still written as the game is played).</summary>
    public bool FreshStart { get; init; }

    /// <summary>Real time follows game frames instead of the wall clock (tests, reproducible runs).</summary>
    public bool ManualClock { get; init; }
}
