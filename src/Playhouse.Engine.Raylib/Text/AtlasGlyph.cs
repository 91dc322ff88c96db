namespace Playhouse.Engine.Raylib.Text;

/// <summary>
/// Where a rasterised glyph lives in a <see cref="GlyphAtlas"/>. Draw the rectangle (X, Y, Width, Height)
/// of page <see cref="Page"/> at (pen X + BearingX, baseline Y + BearingY), y down, unscaled.
/// Glyphs with no outline (spaces) are <see cref="IsEmpty"/> and take no room.
/// </summary>
public readonly record struct AtlasGlyph(int Page, int X, int Y, int Width, int Height, int BearingX, int BearingY)
{
    public bool IsEmpty => Width == 0 || Height == 0;
}
