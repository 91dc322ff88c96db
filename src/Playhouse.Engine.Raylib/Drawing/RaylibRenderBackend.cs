using System.Numerics;
using Playhouse.Engine.Diagnostics;
using Playhouse.Engine.Raylib.Text;
using Playhouse.Engine.Raylib.Window;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.UI;
using Raylib_cs;

namespace Playhouse.Engine.Raylib.Drawing;

/// <summary>
/// Draws the engine's render and UI models into the window: each camera's list into its viewport (inside the
/// letterboxed game view) or its render texture, then the UI on top. Needs the window to be open.
/// Call <see cref="BeginFrame"/> before the world renders and <see cref="EndFrame"/> after.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    public const string WorldFontFile = "fonts/Rubik-Regular.ttf";
    public const string UiFontFile = "fonts/Rubik-Medium.ttf";

    private readonly GameWindow _window;
    private readonly EngineLog _log;
    private readonly QuadBatch _batch = new();
    private readonly ShaderLibrary _shaders;
    private readonly SpriteImages _sprites;
    private readonly RenderTargets _targets = new();
    private readonly TextureRegistry _textures;
    private readonly GlyphAtlas _glyphAtlas = new();
    private readonly GlyphTextures _glyphs;
    private readonly FontFace? _worldFont;
    private readonly FontFace? _uiFont;
    private readonly WorldDrawer _world;
    private readonly UiDrawer _ui;
    private bool _windowCleared;

    public RaylibRenderBackend(GameWindow window, string contentRoot, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(contentRoot);
        ArgumentNullException.ThrowIfNull(log);
        _window = window;
        _log = log;
        _shaders = new ShaderLibrary();
        _sprites = new SpriteImages(contentRoot, log);
        _textures = new TextureRegistry(_sprites, _targets);
        _glyphs = new GlyphTextures(_glyphAtlas);
        _worldFont = LoadFont(contentRoot, WorldFontFile);
        _uiFont = LoadFont(contentRoot, UiFontFile) ?? _worldFont;
        var materials = new MaterialBinder(_shaders, _textures);
        _world = new WorldDrawer(_batch, materials, _sprites, _textures, _glyphs, Layouts(_worldFont), Drawer(_worldFont));
        _ui = new UiDrawer(_batch, _shaders, _sprites, _textures, _glyphs, Layouts(_uiFont), Drawer(_uiFont));
    }

    /// <summary>Shader, uniform or texture changes in the last frame: roughly the GPU draws it took.</summary>
    public int StateChanges => _batch.StateChanges;

    /// <summary>Sprite images rendered and waiting in the atlas.</summary>
    public int CachedSpriteCount => _sprites.CachedCount;

    /// <summary>
    /// Starts a frame and picks the sprites' scale. The window is cleared (the letterbox bars stay black) just before
    /// the first drawing into it, after the render textures: a framebuffer switch after the clear would make the GPU
    /// store the half-begun window picture and load it back.
    /// </summary>
    /// <param name="mainCamera">The camera whose scale sprites are rendered at; null keeps the last scale.</param>
    public void BeginFrame(Camera? mainCamera)
    {
        _batch.ResetStatistics();
        _textures.BeginFrame();
        Rlgl.DisableBackfaceCulling();
        _windowCleared = false;
        if (mainCamera is { Orthographic: true } camera && camera.PixelRect.Height > 0f)
        {
            _sprites.SetPixelsPerUnit(camera.PixelRect.Height / (2f * camera.OrthographicSize));
        }
    }

    /// <summary>Ends the frame's drawing and leaves raylib's own 2D state as it expects it.</summary>
    public void EndFrame()
    {
        _batch.Flush();
        ClearWindowOnce();
        var letterbox = _window.Letterbox;
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, letterbox.WindowWidth, letterbox.WindowHeight);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0f, letterbox.WindowWidth, letterbox.WindowHeight, 0f, 0f, 1f)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    public void Service(RenderTextureRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _batch.Flush();
        if (request.Kind == RenderTextureRequestKind.Clear)
        {
            _targets.Clear(request.Source, request.ClearColor);
            return;
        }

        request.Destination!.SetPixels(_targets.Read(request.Source));
    }

    public void DrawCamera(Camera camera, DrawList drawList)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(drawList);
        var entries = drawList.Entries;
        var rect = camera.PixelRect;
        var pixelHeight = rect.Height;
        if (camera.Orthographic && pixelHeight > 0f)
        {
            _world.PixelsPerUnit = pixelHeight / (2f * camera.OrthographicSize);
        }

        // New sprite images and glyphs first: making them may bind other framebuffers.
        _batch.Flush();
        _world.Prepare(entries);

        (int X, int Y) origin;
        var target = camera.TargetTexture;
        if (target is not null)
        {
            RenderTargets.Bind(_targets.Get(target));
            origin = (0, 0);
        }
        else
        {
            ClearWindowOnce();
            origin = ViewOrigin();
        }

        var x = origin.X + (int)MathF.Round(rect.X);
        var y = origin.Y + (int)MathF.Round(rect.Y);
        var width = (int)MathF.Round(rect.Width);
        var height = (int)MathF.Round(rect.Height);
        if (width > 0 && height > 0)
        {
            Rlgl.Viewport(x, y, width, height);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, width, height);
            if (camera.ClearFlags == CameraClearFlags.SolidColor)
            {
                var background = Rgba32.From(camera.BackgroundColor);
                Rlgl.ClearColor(background.R, background.G, background.B, background.A);
                Rlgl.ClearScreenBuffers();
            }

            Rlgl.SetMatrixProjection(GpuMatrices.ToRlgl(camera.ProjectionMatrix));
            Rlgl.SetMatrixModelView(GpuMatrices.ToRlgl(camera.ViewMatrix));
            _world.Draw(entries);
            _batch.Flush();
            Rlgl.DisableScissorTest();
        }

        if (target is not null)
        {
            RenderTargets.Unbind();
        }
    }

    public string? SavePicture(string path)
    {
        _batch.Flush();
        ClearWindowOnce();
        return ScreenCapture.TrySave(path, _window.Letterbox);
    }

    public void DrawUi(UiDrawList ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var entries = ui.Entries;
        if (entries.Length == 0)
        {
            return;
        }

        _batch.Flush();
        _ui.Prepare(entries);
        ClearWindowOnce();
        var letterbox = _window.Letterbox;
        var origin = ViewOrigin();
        Rlgl.Viewport(origin.X, origin.Y, letterbox.Width, letterbox.Height);
        Rlgl.SetMatrixProjection(GpuMatrices.ToRlgl(GpuMatrices.PixelProjection(letterbox.Width, letterbox.Height)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        _ui.Draw(entries, origin);
        _batch.Flush();
    }

    public void Dispose()
    {
        _glyphs.Dispose();
        _glyphAtlas.Dispose();
        _textures.Dispose();
        _targets.Dispose();
        _sprites.Dispose();
        _shaders.Dispose();
        _worldFont?.Dispose();
        if (!ReferenceEquals(_uiFont, _worldFont))
        {
            _uiFont?.Dispose();
        }
    }

    private void ClearWindowOnce()
    {
        if (_windowCleared)
        {
            return;
        }

        _windowCleared = true;
        Rlgl.DisableScissorTest();
        Rl.ClearBackground(Color.Black);
    }

    /// <summary>The game view's bottom-left corner in framebuffer pixels (y up from the window's bottom).</summary>
    private (int X, int Y) ViewOrigin()
    {
        var letterbox = _window.Letterbox;
        return (letterbox.Left, letterbox.WindowHeight - letterbox.Top - letterbox.Height);
    }

    private FontFace? LoadFont(string contentRoot, string file)
    {
        try
        {
            return FontFace.Load(Path.Combine(contentRoot, file));
        }
        catch (FontLoadException e)
        {
            _log.Error($"{e.Message}; texts in that font are not drawn");
            return null;
        }
    }

    private static TextLayoutCache? Layouts(FontFace? font) => font is null ? null : new TextLayoutCache(new TextShaper(font));

    private TextDrawer? Drawer(FontFace? font) => font is null ? null : new TextDrawer(font, _glyphs);
}
