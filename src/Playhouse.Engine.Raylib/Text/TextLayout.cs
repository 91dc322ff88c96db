namespace Playhouse.Engine.Raylib.Text;

/// <summary>Shaped, wrapped and aligned text, in pixels with the origin at the top-left of the box, y down.</summary>
/// <param name="Width">Width of the box the lines were aligned in: the wrap width when one was given, otherwise the longest line.</param>
/// <param name="Height">From the top of the first line to the bottom of the last one.</param>
/// <param name="Ascent">Baseline to top of a line (positive).</param>
/// <param name="Descent">Baseline to bottom of a line (positive).</param>
public sealed record TextLayout(
    float PixelSize,
    IReadOnlyList<ShapedGlyph> Glyphs,
    IReadOnlyList<TextLine> Lines,
    float Width,
    float LongestLineWidth,
    float Height,
    float Ascent,
    float Descent,
    float LineHeight);
