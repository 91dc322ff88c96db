namespace Playhouse.Engine.Raylib.Text;

/// <summary>One laid-out line; its glyphs are <c>layout.Glyphs[GlyphStart .. GlyphStart + GlyphCount]</c>, left to right.</summary>
/// <param name="Start">UTF-16 index of the line's first character in the source string (trailing spaces are left out).</param>
/// <param name="Left">X of the line's left edge after alignment, in pixels.</param>
/// <param name="Baseline">Y of the baseline from the layout's top, in pixels, y down.</param>
public sealed record TextLine(
    int Start,
    int Length,
    TextDirection Direction,
    float Left,
    float Width,
    float Baseline,
    int GlyphStart,
    int GlyphCount);
