using System.Diagnostics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Raylib.Audio;
using Playhouse.Engine.Raylib.Drawing;
using Playhouse.Engine.Raylib.Input;
using Playhouse.Engine.Raylib.Window;

namespace Playhouse.Engine.Raylib.Hosting;

/// <summary>
/// Runs a world in the window: the window, the drawing backend, the device's sound (or silence) and the mouse
/// and keyboard, one engine frame per window frame.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly World _world;
    private readonly RaylibAudioBackend? _audio;
    private readonly RaylibInputBackend _input;
    private readonly Action _draw;
    private readonly Stopwatch _clock = new();

    private WindowHost(World world, GameWindow window, RaylibRenderBackend renderer, RaylibAudioBackend? audio, RaylibInputBackend input)
    {
        _input = input;
        _world = world;
        Window = window;
        Renderer = renderer;
        _audio = audio;
        _draw = Draw;
    }

    public GameWindow Window { get; }

    public RaylibRenderBackend Renderer { get; }

    /// <summary>Milliseconds of the last frame's own work (input, update, drawing calls), without the wait for the display.</summary>
    public double LastFrameWorkMilliseconds { get; private set; }

    /// <summary>Milliseconds of the whole last frame: the work, the GPU finishing the picture, and the wait for the frame rate.</summary>
    public double LastFrameMilliseconds { get; private set; }

    /// <summary>
    /// Opens the window and connects the world to it. Without a sound device the world keeps its silent backend
    /// and <paramref name="warn"/> is told once.
    /// </summary>
    public static WindowHost Open(World world, string contentRoot, WindowSettings settings, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(warn);
        var window = GameWindow.Open(settings, warn);
        RaylibRenderBackend renderer;
        try
        {
            renderer = new RaylibRenderBackend(window, contentRoot, world.Log);
        }
        catch
        {
            window.Dispose();
            throw;
        }

        var input = new RaylibInputBackend(window);
        world.Input.Backend = input;
        var audio = RaylibAudioBackend.TryOpen(out var problem);
        if (audio is null)
        {
            warn($"no sound: {problem}; the game plays silently");
        }
        else
        {
            world.Audio.Backend = audio;
        }

        return new WindowHost(world, window, renderer, audio, input);
    }

    /// <summary>The window was closed or the game asked to quit.</summary>
    public bool ShouldStop => Window.CloseRequested || _world.Device.QuitRequested;

    /// <summary>
    /// One frame: window keys, the view size, the engine's frame with drawing, and the screenshot when asked
    /// (taken from the finished picture before it is shown). Returns why the screenshot failed, or null.
    /// </summary>
    /// <param name="fixedDelta">Seconds to advance the clock by, or null for the wall-clock time of the last frame.</param>
    public string? RunFrame(float? fixedDelta, string? screenshotPath)
    {
        _clock.Restart();
        Window.BeginFrame();
        var letterbox = Window.Letterbox;
        _world.Screen.Width = letterbox.Width;
        _world.Screen.Height = letterbox.Height;
        Rl.BeginDrawing();
        _world.Step(fixedDelta ?? GameWindow.FrameSeconds, _draw);
        var problem = screenshotPath is null ? null : ScreenCapture.TrySave(screenshotPath);
        LastFrameWorkMilliseconds = _clock.Elapsed.TotalMilliseconds;
        Rl.EndDrawing();
        LastFrameMilliseconds = _clock.Elapsed.TotalMilliseconds;
        return problem;
    }

    public void Dispose()
    {
        // Sources stop with the backend; the world goes back to silence for anything after the window.
        if (_audio is not null)
        {
            _world.Audio.Backend = new Playhouse.Engine.Audio.HeadlessAudioBackend(() => _world.Time.UnscaledTime);
            _audio.Dispose();
        }

        // The mouse and keyboard go with the window; the world goes back to scripted input.
        _world.Input.Backend = new Playhouse.Engine.Input.ScriptedInputBackend();
        _input.Dispose();
        Renderer.Dispose();
        Window.Dispose();
    }

    private void Draw()
    {
        Renderer.BeginFrame(_world.Rendering.MainCamera);
        _world.Rendering.Render(Renderer);
        Renderer.EndFrame();
    }
}
