using Playhouse.Engine.Rendering;
using Raylib_cs;

namespace Playhouse.Engine.Raylib.Drawing;

/// <summary>
/// Where an engine texture's pixels are on the GPU: a sprite texture in the sprite atlas, a render texture in its
/// framebuffer, a pixel texture in a texture of its own (uploaded again when its pixels change, and let go when
/// it has not been drawn for a while).
/// </summary>
internal sealed class TextureRegistry : IDisposable
{
    // About ten seconds at 60 frames per second.
    private const int UnusedFramesBeforeRelease = 600;

    private readonly SpriteImages _sprites;
    private readonly RenderTargets _targets;
    private readonly Dictionary<Texture, PixelTexture> _pixelTextures = [];
    private readonly List<Texture> _released = [];
    private readonly Texture2D _white;
    private readonly Texture2D _clear;
    private int _frame;

    public TextureRegistry(SpriteImages sprites, RenderTargets targets)
    {
        _sprites = sprites;
        _targets = targets;
        _white = GpuTextures.Create(1, 1, [255, 255, 255, 255]);
        _clear = GpuTextures.Create(1, 1, [0, 0, 0, 0]);
    }

    /// <summary>A white pixel: what untextured lines, meshes and particles are drawn with.</summary>
    public TextureRegion White => TextureRegion.WholeBottomUp(_white.Id);

    /// <summary>A clear pixel: an empty garment slot of the skin shader.</summary>
    public TextureRegion Clear => TextureRegion.WholeBottomUp(_clear.Id);

    /// <summary>How many pixel textures have a GPU copy now.</summary>
    public int PixelTextureCount => _pixelTextures.Count;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % UnusedFramesBeforeRelease != 0)
        {
            return;
        }

        foreach (var (texture, entry) in _pixelTextures)
        {
            if (_frame - entry.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                Rl.UnloadTexture(entry.Gpu);
                _released.Add(texture);
            }
        }

        foreach (var texture in _released)
        {
            _pixelTextures.Remove(texture);
        }

        _released.Clear();
    }

    /// <summary>Makes a texture drawn this frame ready before drawing starts: its sprite image or its render target.</summary>
    public void Note(Texture? texture)
    {
        if (texture is RenderTexture renderTexture)
        {
            _targets.Get(renderTexture);
            return;
        }

        if (texture is { Source: not null })
        {
            _sprites.TryGet(texture, out _);
        }
    }

    /// <summary>The texture's region, or <paramref name="fallback"/> when it has no pixels yet (or its sprite failed).</summary>
    public TextureRegion Region(Texture texture, TextureRegion fallback)
    {
        switch (texture)
        {
            case RenderTexture renderTexture:
                return TextureRegion.WholeBottomUp(_targets.Get(renderTexture).Texture.Id);
            case { Source: not null }:
                return _sprites.TryGet(texture, out var region) ? region : fallback;
            case { HasPixels: true }:
                return TextureRegion.WholeBottomUp(Upload(texture));
            default:
                return fallback;
        }
    }

    public void Dispose()
    {
        foreach (var entry in _pixelTextures.Values)
        {
            Rl.UnloadTexture(entry.Gpu);
        }

        _pixelTextures.Clear();
        Rl.UnloadTexture(_white);
        Rl.UnloadTexture(_clear);
    }

    private uint Upload(Texture texture)
    {
        if (_pixelTextures.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                if (entry.Gpu.Width == texture.Width && entry.Gpu.Height == texture.Height)
                {
                    // Queued quads may still use the old pixels; send them first.
                    Rlgl.DrawRenderBatchActive();
                    GpuTextures.UpdateAll(entry.Gpu, texture.Pixels);
                }
                else
                {
                    Rlgl.DrawRenderBatchActive();
                    Rl.UnloadTexture(entry.Gpu);
                    entry.Gpu = GpuTextures.Create(texture.Width, texture.Height, texture.Pixels);
                }

                entry.Version = texture.Version;
            }
        }
        else
        {
            entry = new PixelTexture(GpuTextures.Create(texture.Width, texture.Height, texture.Pixels), texture.Version);
            _pixelTextures.Add(texture, entry);
        }

        entry.LastUsedFrame = _frame;
        return entry.Gpu.Id;
    }

    private sealed class PixelTexture(Texture2D gpu, int version)
    {
        public Texture2D Gpu { get; set; } = gpu;

        public int Version { get; set; } = version;

        public int LastUsedFrame { get; set; }
    }
}
