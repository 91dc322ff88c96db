namespace Playhouse.Engine.Raylib.Text;

/// <summary>A glyph as HarfBuzz returned it for one run, already scaled to pixels, before it is placed on a line.</summary>
internal readonly record struct RunGlyph(ushort GlyphId, int Cluster, float Advance, float OffsetX, float OffsetY);
