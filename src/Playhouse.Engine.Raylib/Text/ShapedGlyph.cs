namespace Playhouse.Engine.Raylib.Text;

/// <summary>
/// A glyph placed by a layout. <see cref="X"/> and <see cref="Y"/> are the pen position in pixels from
/// the layout's top-left corner, y down, with <see cref="Y"/> on the line's baseline (plus any mark offset);
/// the atlas bearing is added to this point to find the bitmap's corner.
/// </summary>
/// <param name="Cluster">UTF-16 index in the source string of the first character this glyph draws.</param>
public readonly record struct ShapedGlyph(ushort GlyphId, float X, float Y, float Advance, int Cluster);
