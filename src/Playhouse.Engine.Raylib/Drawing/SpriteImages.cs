using Playhouse.Engine.Diagnostics;
using Playhouse.Engine.Raylib.Svg;
using Playhouse.Engine.Rendering;

namespace Playhouse.Engine.Raylib.Drawing;

/// <summary>
/// The GPU image of each content sprite, rendered from its SVG at the window's pixels per world unit the first
/// time it is drawn and kept in the atlas. When the window's scale has moved far from the scale the sprites were
/// rendered at, they are all rendered again (the parsed SVGs are kept, so that is only Skia work).
/// A sprite whose SVG is missing or broken is reported once and then drawn as nothing.
/// </summary>
internal sealed class SpriteImages : IDisposable
{
    // Rendering again costs a hitch; only a clear change of sharpness is worth it.
    private const float RescaleRatio = 1.3f;

    private readonly string _contentRoot;
    private readonly EngineLog _log;
    private readonly SpriteAtlas _atlas;
    private readonly Dictionary<Sprite, TextureRegion> _regions = [];
    private readonly HashSet<Sprite> _failed = [];
    private readonly Dictionary<string, SvgSprite?> _parsed = new(StringComparer.Ordinal);
    private readonly SpriteAtlas _textureAtlas;
    private readonly Dictionary<Texture, TextureRegion> _textureRegions = [];
    private readonly HashSet<Texture> _failedTextures = [];
    private readonly List<Sprite> _missing = [];
    private readonly HashSet<Sprite> _noted = [];

    public SpriteImages(string contentRoot, EngineLog log, int atlasPageSize = 2048)
    {
        _contentRoot = contentRoot;
        _log = log;
        _atlas = new SpriteAtlas(atlasPageSize);
        _textureAtlas = new SpriteAtlas(atlasPageSize);
    }

    /// <summary>The scale the cached images were rendered at.</summary>
    public float PixelsPerUnit { get; private set; }

    public int CachedCount => _regions.Count;

    public SpriteAtlas Atlas => _atlas;

    /// <summary>Sets the scale to render at; drops every image when it is far from the one they have.</summary>
    public void SetPixelsPerUnit(float pixelsPerUnit)
    {
        if (!(pixelsPerUnit > 0f) || !float.IsFinite(pixelsPerUnit))
        {
            return;
        }

        if (PixelsPerUnit > 0f)
        {
            var ratio = pixelsPerUnit / PixelsPerUnit;
            if (ratio < RescaleRatio && ratio > 1f / RescaleRatio)
            {
                return;
            }
        }

        PixelsPerUnit = pixelsPerUnit;
        _regions.Clear();
        _atlas.Clear();
    }

    /// <summary>Notes a sprite that will be drawn this frame, so <see cref="RenderNoted"/> can render all new ones together.</summary>
    public void Note(Sprite? sprite)
    {
        if (sprite is not null && !_regions.ContainsKey(sprite) && !_failed.Contains(sprite) && _noted.Add(sprite))
        {
            _missing.Add(sprite);
        }
    }

    /// <summary>Renders the noted sprites on all cores and packs them, tallest first so the shelves stay tight.</summary>
    public void RenderNoted()
    {
        if (_missing.Count == 0)
        {
            return;
        }

        var sources = new SvgSprite?[_missing.Count];
        for (var i = 0; i < sources.Length; i++)
        {
            sources[i] = Parse(_missing[i]);
        }

        var bitmaps = new SpriteBitmap?[sources.Length];
        var errors = new string?[sources.Length];
        var scale = PixelsPerUnit > 0f ? PixelsPerUnit : 100f;
        Parallel.For(0, sources.Length, i =>
        {
            if (sources[i] is not { } source)
            {
                return;
            }

            try
            {
                bitmaps[i] = source.Render(scale);
            }
            catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
            {
                errors[i] = e.Message;
            }
        });

        var order = Enumerable.Range(0, bitmaps.Length).OrderByDescending(i => bitmaps[i]?.Height ?? 0);
        foreach (var i in order)
        {
            var sprite = _missing[i];
            if (bitmaps[i] is { } bitmap)
            {
                _regions[sprite] = _atlas.Add(bitmap);
                continue;
            }

            if (errors[i] is { } error)
            {
                _log.Error($"sprite '{sprite.Name}': {error}");
            }

            _failed.Add(sprite);
        }

        _missing.Clear();
        _noted.Clear();
    }

    /// <summary>The sprite's image; false when it has none (no SVG, or it failed). Renders it now when it was not noted.</summary>
    public bool TryGet(Sprite sprite, out TextureRegion region)
    {
        if (_regions.TryGetValue(sprite, out region))
        {
            return true;
        }

        if (_failed.Contains(sprite))
        {
            return false;
        }

        Note(sprite);
        RenderNoted();
        return _regions.TryGetValue(sprite, out region);
    }

    /// <summary>
    /// The image of a texture made from a sprite: rendered at the texture's own pixel size, whatever the window's
    /// scale (a material texture has a fixed resolution), and kept apart from the window-scale images.
    /// </summary>
    public bool TryGet(Texture texture, out TextureRegion region)
    {
        if (_textureRegions.TryGetValue(texture, out region))
        {
            return true;
        }

        if (texture.Source is not { } sprite || _failedTextures.Contains(texture) || Parse(sprite) is not { } source)
        {
            _failedTextures.Add(texture);
            return false;
        }

        try
        {
            region = _textureAtlas.Add(source.Render(texture.Width / sprite.Size.X));
            _textureRegions.Add(texture, region);
            return true;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            _log.Error($"texture '{texture.Name}': {e.Message}");
            _failedTextures.Add(texture);
            return false;
        }
    }

    public void Dispose()
    {
        _atlas.Dispose();
        _textureAtlas.Dispose();
        foreach (var parsed in _parsed.Values)
        {
            parsed?.Dispose();
        }

        _parsed.Clear();
    }

    private SvgSprite? Parse(Sprite sprite)
    {
        if (sprite.SourcePath is not { } path)
        {
            _log.Error($"sprite '{sprite.Name}' has no SVG to draw from");
            return null;
        }

        if (_parsed.TryGetValue(path, out var cached))
        {
            return cached;
        }

        SvgSprite? parsed = null;
        try
        {
            parsed = SvgSprite.Load(Path.Combine(_contentRoot, path));
        }
        catch (SpriteSvgException e)
        {
            _log.Error($"sprite '{sprite.Name}': {e.Message}");
        }

        _parsed[path] = parsed;
        return parsed;
    }
}
