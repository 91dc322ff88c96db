namespace Playhouse.Engine.Core;

/// <summary>How a world is set up by its host or test.</summary>
public sealed record WorldOptions
{
    /// <summary>Seed of <see cref="World.Random"/>; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>The preferences file; null keeps preferences in memory only.</summary>
    public string? PreferencesPath { get; init; }

    /// <summary>Real time follows game frames instead of the wall clock (tests, reproducible runs).</summary>
    public bool ManualClock { get; init; }
}
