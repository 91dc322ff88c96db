using System.Numerics;

namespace Playhouse.Engine.Raylib.Window;

/// <summary>
/// Where the game's view sits in the window. Between the narrowest and the widest aspect the view fills the
/// window (the game shows more or less width); beyond them it keeps the nearest aspect, centred, with bars.
/// Window pixels are raylib's (y down, origin top-left); view pixels are the engine's (y up, origin bottom-left).
/// </summary>
public readonly record struct ViewLetterbox(int WindowWidth, int WindowHeight, int Left, int Top, int Width, int Height)
{
    public const float NarrowestAspect = 4f / 3f;
    public const float WidestAspect = 16f / 9f;

    public static ViewLetterbox Fit(int windowWidth, int windowHeight, float narrowestAspect = NarrowestAspect, float widestAspect = WidestAspect)
    {
        if (narrowestAspect <= 0f || widestAspect < narrowestAspect)
        {
            throw new ArgumentOutOfRangeException(nameof(narrowestAspect), $"the aspect range {narrowestAspect}..{widestAspect} is empty");
        }

        // A minimised window reports 0×0; keep a one-pixel view so nothing divides by zero.
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var aspect = (float)windowWidth / windowHeight;
        var width = windowWidth;
        var height = windowHeight;
        if (aspect > widestAspect)
        {
            width = Math.Max(1, (int)MathF.Round(windowHeight * widestAspect));
        }
        else if (aspect < narrowestAspect)
        {
            height = Math.Max(1, (int)MathF.Round(windowWidth / narrowestAspect));
        }

        return new ViewLetterbox(windowWidth, windowHeight, (windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    public bool HasBars => Width != WindowWidth || Height != WindowHeight;

    /// <summary>A window pixel (y down) as a view pixel (y up); points on the bars fall outside 0..Width, 0..Height.</summary>
    public Vector2 WindowToView(Vector2 window) => new(window.X - Left, Top + Height - window.Y);

    /// <summary>A view pixel (y up) as a window pixel (y down).</summary>
    public Vector2 ViewToWindow(Vector2 view) => new(view.X + Left, Top + Height - view.Y);
}
