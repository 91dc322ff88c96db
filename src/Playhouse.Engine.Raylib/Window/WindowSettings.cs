namespace Playhouse.Engine.Raylib.Window;

/// <summary>How the game window opens.</summary>
/// <param name="IconSvgPath">A square sprite SVG drawn as the window icon; null keeps the system's default.</param>
/// <param name="AntiAliasing">Asks for 4× multisampling (the driver may ignore it).</param>
public sealed record WindowSettings(
    int Width = 1280,
    int Height = 720,
    string Title = "Hospital Playhouse",
    string? IconSvgPath = null,
    bool AntiAliasing = true,
    int TargetFrameRate = 60);
