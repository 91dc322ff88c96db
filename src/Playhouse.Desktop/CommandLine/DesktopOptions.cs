using Playhouse.Hospital.Frontend;

namespace Playhouse.Desktop.CommandLine;

/// <summary>What the command line asked for. Defaults are a normal play session in a 1280×720 window.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public bool ShowHelp { get; init; }

    /// <summary>No window and no audio device: the engine's null backends.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes (or <see cref="Seconds"/>).</summary>
    public int? Frames { get; init; }

    /// <summary>Stop after this much unscaled game time; null runs until the window closes (or <see cref="Frames"/>).</summary>
    public float? Seconds { get; init; }

    /// <summary>PNG written after the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public int? Seed { get; init; }

    /// <summary>Every frame advances the clock by exactly 1/60 s, whatever the wall clock did.</summary>
    public bool FixedStep { get; init; }

    /// <summary>One of <see cref="Platform.GameLanguages.Names"/>; null takes the system's language.</summary>
    public string? Language { get; init; }

    /// <summary>The content folder; null finds it next to the checkout or the executable.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>Lint the content, print each problem and exit.</summary>
    public bool CheckContent { get; init; }

    /// <summary>Show the engine's showcase, built in code, instead of the game's scenes.</summary>
    public bool Showcase { get; init; }

    /// <summary>An input script to play (touches, keys, waits, dumps, screenshots).</summary>
    public string? ScriptPath { get; init; }

    /// <summary>JSON file the scenes are written to when the run ends.</summary>
    public string? DumpScenePath { get; init; }

    /// <summary>The floor play starts on; null: the game's own start (or floor 0 when only <see cref="Side"/> is given).</summary>
    public int? Floor { get; init; }

    /// <summary>The half of the floor play starts on; null: the left half when <see cref="Floor"/> is given.</summary>
    public Intro.FloorSide? Side { get; init; }

    /// <summary>Where rendered sounds are kept between runs; null: the user's cache folder.</summary>
    public string? SoundCacheFolder { get; init; }

    /// <summary>Start from the content without restoring the world save (an existing save is kept as a backup before the first write).</summary>
    public bool Fresh { get; init; }

    /// <summary>The world save to restore and write; null: the one in the user's data folder.</summary>
    public string? SaveFile { get; init; }

    /// <summary>End the run after the first frame that shows this scene, saying how long after the start it came.</summary>
    public string? UntilScene { get; init; }

    /// <summary>Show the smoothed frame time and rate in the top-left corner once the game is up.</summary>
    public bool ShowFrameRate { get; init; }

    /// <summary>Write a line for each move between the title, the floor selection and the game.</summary>
    public bool Verbose { get; init; }

    /// <summary>--floor or --side: play starts straight in the game on that floor and half.</summary>
    public bool StartsOnFloor => Floor is not null || Side is not null;
}
