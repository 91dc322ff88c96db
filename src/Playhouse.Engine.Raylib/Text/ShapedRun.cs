namespace Playhouse.Engine.Raylib.Text;

/// <param name="Glyphs">In visual order (HarfBuzz has already reversed right-to-left runs).</param>
internal sealed record ShapedRun(TextRun Run, RunGlyph[] Glyphs);
