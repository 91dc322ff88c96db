using Playhouse.Engine.Raylib.Platform;
using Raylib_cs;

namespace Playhouse.Engine.Raylib.Window;

/// <summary>
/// The one native window and its OpenGL context. raylib keeps global state, so there is at most one per
/// process; every draw call must come after <see cref="Open"/> (raylib crashes otherwise).
/// </summary>
public sealed class GameWindow : IDisposable
{
    private static bool s_isOpen;

    private GameWindow()
    {
    }

    /// <summary>Where the game's view sits in the window this frame.</summary>
    public ViewLetterbox Letterbox { get; private set; }

    /// <summary>The user closed the window (or pressed the system's close shortcut).</summary>
    public bool CloseRequested => Rl.WindowShouldClose();

    public bool IsFullscreen => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Opens the window; throws <see cref="NoDisplayException"/> without a display, before raylib is touched.</summary>
    /// <param name="warn">Told about problems that do not stop the game (an icon that could not be drawn).</param>
    public static GameWindow Open(WindowSettings settings, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(warn);
        if (!DisplayCheck.HasDisplay())
        {
            throw new NoDisplayException();
        }

        if (s_isOpen)
        {
            throw new InvalidOperationException("the game window is already open: raylib supports one window per process");
        }

        // The icon is drawn while the window opens: the first SVG drawing of a run takes a good part of the start.
        var icon = settings.IconSvgPath is { } iconPath ? Task.Run(() => WindowIcon.Draw(iconPath)) : null;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (settings.AntiAliasing)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Rl.SetConfigFlags(flags);
        Rl.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Rl.IsWindowReady())
        {
            throw new WindowOpenException("the window could not be opened: the display refused it or offers no OpenGL 3.3");
        }

        s_isOpen = true;
        // Escape is the game's back key, not a way out.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetTargetFPS(settings.TargetFrameRate);
        Rl.SetWindowMinSize(320, 240);
        if (icon?.GetAwaiter().GetResult() is { } drawn)
        {
            if (drawn.Icon is { } bitmap)
            {
                WindowIcon.Apply(bitmap);
            }
            else
            {
                warn($"window icon: {drawn.Problem}");
            }
        }

        var window = new GameWindow();
        window.UpdateLetterbox();
        return window;
    }

    /// <summary>Start of a frame: window keys (F11) and the letterbox for the current window size.</summary>
    public void BeginFrame()
    {
        if (Rl.IsKeyPressed(KeyboardKey.F11))
        {
            Rl.ToggleBorderlessWindowed();
        }

        UpdateLetterbox();
    }

    /// <summary>Seconds the last frame took on the wall clock.</summary>
    public static float FrameSeconds => Rl.GetFrameTime();

    public void Dispose()
    {
        if (s_isOpen)
        {
            Rl.CloseWindow();
            s_isOpen = false;
        }
    }

    private void UpdateLetterbox() => Letterbox = ViewLetterbox.Fit(Rl.GetScreenWidth(), Rl.GetScreenHeight());
}
