/*
 * Caches rasterised glyphs and fills the atlas bitmaps on demand. GetGlyph looks up its key; on a
 * miss, Rasterise takes the outline from a cached SKFont, reserves a padded slot through Allocate
 * and draws straight into that page's byte array. Allocate tries the existing pages first, then
 * grows the last one, then opens another. Entries are not evicted and slots do not move, so a
 * returned pixel position stays valid while its page grows.
 */
using SkiaSharp;

namespace Playhouse.Engine.Raylib.Text;

/// <summary>
/// Rasterises glyphs by id (as the shaper returns them) into 8-bit coverage pages with Skia, once per
/// (font, pixel size, glyph). Pages are <see cref="PageSize"/> wide, start short and grow downwards
/// up to square; then a new page opens. Pure CPU work: the drawing code uploads <see cref="Pages"/>.
/// Use a few fixed pixel sizes: each size is a separate set of bitmaps. Not thread-safe.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    // Empty pixels around every glyph, so bilinear sampling never picks up a neighbour.
    private const int Padding = 1;

    /// <summary>
    /// Blank glyphs are stored too, so the outline of a space is fetched only once per font and
    /// size.
    /// </summary>
    private readonly Dictionary<GlyphKey, AtlasGlyph> _glyphs = [];
    /// <summary>
    /// The key holds the exact float, so 16 and 16.01 get separate SKFont objects. Dispose frees
    /// these, but not the FontFace each one draws from.
    /// </summary>
    private readonly Dictionary<(FontFace Font, float PixelSize), SKFont> _fonts = [];
    private readonly List<GlyphAtlasPage> _pages = [];
    private readonly SKPaint _paint = new() { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill };
    private readonly int _initialPageHeight;

    public GlyphAtlas(int pageSize = 1024, int initialPageHeight = 128)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, 16);
        ArgumentOutOfRangeException.ThrowIfLessThan(initialPageHeight, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(initialPageHeight, pageSize);
        PageSize = pageSize;
        _initialPageHeight = initialPageHeight;
    }

    public int PageSize { get; }

    public IReadOnlyList<GlyphAtlasPage> Pages => _pages;

    /// <summary>Number of distinct (font, size, glyph) entries rasterised so far.</summary>
    public int Count => _glyphs.Count;

    public AtlasGlyph GetGlyph(FontFace font, float pixelSize, ushort glyphId)
    {
        ArgumentNullException.ThrowIfNull(font);
        // The negated test also rejects NaN, because NaN > 0 is false.
        if (!(pixelSize > 0f) || float.IsInfinity(pixelSize))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelSize), pixelSize, "The font size must be a positive number of pixels.");
        }

        var key = new GlyphKey(font, pixelSize, glyphId);
        if (_glyphs.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var glyph = Rasterise(font, pixelSize, glyphId);
        // Added only after rasterising succeeds, so a glyph that threw is tried again on the next
        // call.
        _glyphs.Add(key, glyph);
        return glyph;
    }

    /// <summary>
    /// Frees the Skia objects only; the pages are managed arrays and stay readable afterwards.
    /// </summary>
    public void Dispose()
    {
        foreach (var skFont in _fonts.Values)
        {
            skFont.Dispose();
        }

        _fonts.Clear();
        _paint.Dispose();
    }

    private AtlasGlyph Rasterise(FontFace font, float pixelSize, ushort glyphId)
    {
        var skFont = FontAt(font, pixelSize);
        using var path = skFont.GetGlyphPath(glyphId);
        // A glyph without an outline, such as a space, takes no slot. Its zero width and height
        // mark it as nothing to draw, and page 0 need not exist yet.
        if (path is null || path.IsEmpty)
        {
            return new AtlasGlyph(0, 0, 0, 0, 0, 0, 0);
        }

        // Rounds outwards to whole pixels so no antialiased edge is cut off: Left -0.3 and Right
        // 7.2 give left -1 and width 8 - (-1) = 9.
        var bounds = path.Bounds;
        var left = (int)MathF.Floor(bounds.Left);
        var top = (int)MathF.Floor(bounds.Top);
        var width = (int)MathF.Ceiling(bounds.Right) - left;
        var height = (int)MathF.Ceiling(bounds.Bottom) - top;
        if (width <= 0 || height <= 0)
        {
            return new AtlasGlyph(0, 0, 0, 0, 0, 0, 0);
        }

        // A 9x12 glyph reserves 11x14; the returned position skips the padding and points at the
        // glyph's own pixels.
        var (pageIndex, slotX, slotY) = Allocate(width + 2 * Padding, height + 2 * Padding, font, pixelSize, glyphId);
        var page = _pages[pageIndex];
        var x = slotX + Padding;
        var y = slotY + Padding;
        Draw(path, page, x, y, width, height, left, top);
        page.MarkChanged();
        return new AtlasGlyph(pageIndex, x, y, width, height, left, top);
    }

    private SKFont FontAt(FontFace font, float pixelSize)
    {
        if (!_fonts.TryGetValue((font, pixelSize), out var skFont))
        {
            skFont = new SKFont(font.Typeface, pixelSize)
            {
                Edging = SKFontEdging.Antialias,
                Subpixel = true,
                Hinting = SKFontHinting.None,
            };
            _fonts.Add((font, pixelSize), skFont);
        }

        return skFont;
    }

    /// <summary>
    /// Finds a slot for the padded size; the font, pixel size and glyph id serve only the error
    /// message.
    /// </summary>
    private (int Page, int X, int Y) Allocate(int width, int height, FontFace font, float pixelSize, ushort glyphId)
    {
        if (width > PageSize || height > PageSize)
        {
            throw new ArgumentOutOfRangeException(
                nameof(pixelSize),
                pixelSize,
                $"Glyph {glyphId} of {font} at {pixelSize} px needs {width}x{height} pixels, more than an atlas page of {PageSize}.");
        }

        // Earlier pages are searched too, since small glyphs may still fit in gaps on their
        // shelves.
        for (var i = 0; i < _pages.Count; i++)
        {
            if (_pages[i].Packer.TryPlace(width, height, out var x, out var y))
            {
                return (i, x, y);
            }
        }

        var last = _pages.Count > 0 ? _pages[^1] : null;
        var needed = last?.Packer.HeightNeededForNewShelf(height) ?? int.MaxValue;
        // Only the last page can grow; a new page opens when even its maximum height leaves no
        // room for another shelf.
        if (last is null || needed > last.MaxHeight)
        {
            // Starts taller than the initial height when the glyph needs it, so the placement
            // below fits.
            last = new GlyphAtlasPage(PageSize, Math.Max(_initialPageHeight, height), PageSize);
            _pages.Add(last);
        }
        else
        {
            var grown = last.Height;
            // Doubling keeps array copies and texture re-creations rare: a 128-high page needing
            // 140 becomes 256. The cap at MaxHeight still covers the need, which was checked
            // above.
            while (grown < needed)
            {
                grown *= 2;
            }

            last.Grow(Math.Min(grown, last.MaxHeight));
        }

        if (!last.Packer.TryPlace(width, height, out var newX, out var newY))
        {
            throw new InvalidOperationException($"The glyph atlas could not place a {width}x{height} glyph on a fresh or grown page.");
        }

        return (_pages.Count - 1, newX, newY);
    }

    private unsafe void Draw(SKPath path, GlyphAtlasPage page, int x, int y, int width, int height, int left, int top)
    {
        var info = new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul);
        // Page.Alpha is read only after Allocate, because growing replaces the array. It stays
        // pinned while Skia writes through the raw pointer.
        fixed (byte* pixels = page.Alpha)
        {
            // A surface over just this glyph's cell of the page; the row stride is the page width.
            using var surface = SKSurface.Create(info, (IntPtr)(pixels + y * page.Width + x), page.Width);
            if (surface is null)
            {
                throw new InvalidOperationException($"Skia could not open a {width}x{height} drawing surface in the glyph atlas.");
            }

            // Moves the outline's rounded corner, often at negative coordinates above the
            // baseline, to the cell's origin.
            surface.Canvas.Translate(-left, -top);
            surface.Canvas.DrawPath(path, _paint);
        }
    }
}
