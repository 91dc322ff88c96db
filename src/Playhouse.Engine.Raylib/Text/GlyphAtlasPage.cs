namespace Playhouse.Engine.Raylib.Text;

/// <summary>
/// One atlas bitmap: 8-bit coverage, row-major, <see cref="Width"/> bytes per row. It grows downwards
/// while it can; <see cref="Version"/> changes whenever pixels or size change, so the drawing code knows
/// to upload it again (and to recreate its texture when <see cref="Height"/> changed).
/// </summary>
public sealed class GlyphAtlasPage
{
    internal GlyphAtlasPage(int width, int height, int maxHeight)
    {
        Packer = new ShelfPacker(width, height);
        MaxHeight = maxHeight;
        Alpha = new byte[width * height];
    }

    public int Width => Packer.Width;

    public int Height => Packer.Height;

    public byte[] Alpha { get; private set; }

    public int Version { get; private set; }

    internal int MaxHeight { get; }

    internal ShelfPacker Packer { get; }

    /// <summary>White pixels with the coverage as alpha (straight alpha), ready for an RGBA8 texture.</summary>
    public byte[] ToRgba()
    {
        var rgba = new byte[Alpha.Length * 4];
        for (var i = 0; i < Alpha.Length; i++)
        {
            var o = i * 4;
            rgba[o] = 255;
            rgba[o + 1] = 255;
            rgba[o + 2] = 255;
            rgba[o + 3] = Alpha[i];
        }

        return rgba;
    }

    internal void Grow(int height)
    {
        var alpha = Alpha;
        Packer.Grow(height);
        // Rows keep their stride, so the old pixels are simply the start of the larger array.
        Array.Resize(ref alpha, Width * height);
        Alpha = alpha;
        Version++;
    }

    internal void MarkChanged() => Version++;
}
