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
}
