using Playhouse.Engine.Raylib.Svg;
using Playhouse.Engine.Raylib.Text;
using Raylib_cs;

namespace Playhouse.Engine.Raylib.Drawing;

/// <summary>
/// Rendered sprites packed into large GPU pages so that many sprites share one texture (and one draw). A sprite
/// bigger than a page gets a texture of its own. Each bitmap keeps its clear border, so neighbours never bleed.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    private readonly List<(Texture2D Texture, ShelfPacker Packer)> _pages = [];
    private readonly List<Texture2D> _single = [];

    public SpriteAtlas(int pageSize = 2048)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, 64);
        PageSize = pageSize;
    }

    public int PageSize { get; }

    public int PageCount => _pages.Count;

    /// <summary>Sprites too large for a page, each in its own texture.</summary>
    public int SingleTextureCount => _single.Count;

    public TextureRegion Add(SpriteBitmap bitmap)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        if (bitmap.Width > PageSize || bitmap.Height > PageSize)
        {
            var texture = GpuTextures.Create(bitmap.Width, bitmap.Height, bitmap.Rgba);
            _single.Add(texture);
            return ContentRegion(texture.Id, bitmap.Width, bitmap.Height, 0, 0, bitmap);
        }

        foreach (var (texture, packer) in _pages)
        {
            if (packer.TryPlace(bitmap.Width, bitmap.Height, out var x, out var y))
            {
                return Place(texture, x, y, bitmap);
            }
        }

        var page = GpuTextures.Create(PageSize, PageSize, new byte[PageSize * PageSize * 4]);
        var newPacker = new ShelfPacker(PageSize, PageSize);
        _pages.Add((page, newPacker));
        if (!newPacker.TryPlace(bitmap.Width, bitmap.Height, out var newX, out var newY))
        {
            throw new InvalidOperationException($"a {bitmap.Width}x{bitmap.Height} sprite does not fit an empty {PageSize} atlas page");
        }

        return Place(page, newX, newY, bitmap);
    }

    /// <summary>Drops every page (the sprites will be rendered again at a new scale).</summary>
    public void Clear()
    {
        foreach (var (texture, _) in _pages)
        {
            Rl.UnloadTexture(texture);
        }

        foreach (var texture in _single)
        {
            Rl.UnloadTexture(texture);
        }

        _pages.Clear();
        _single.Clear();
    }

    public void Dispose() => Clear();

    private static TextureRegion Place(Texture2D page, int x, int y, SpriteBitmap bitmap)
    {
        GpuTextures.Update(page, x, y, bitmap.Width, bitmap.Height, bitmap.Rgba);
        return ContentRegion(page.Id, page.Width, page.Height, x, y, bitmap);
    }

    // The region covers the sprite's own pixels, inside the border.
    private static TextureRegion ContentRegion(uint id, int textureWidth, int textureHeight, int x, int y, SpriteBitmap bitmap) =>
        TextureRegion.FromTopDownPixels(
            id,
            textureWidth,
            textureHeight,
            x + SpriteBitmap.Border,
            y + SpriteBitmap.Border,
            bitmap.ContentWidth,
            bitmap.ContentHeight);
}
