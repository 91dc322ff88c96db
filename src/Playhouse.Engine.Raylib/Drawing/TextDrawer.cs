using System.Numerics;
using Playhouse.Engine.Raylib.Text;

namespace Playhouse.Engine.Raylib.Drawing;

/// <summary>Draws shaped text as one textured quad per glyph from the glyph atlas.</summary>
internal sealed class TextDrawer
{
    private readonly FontFace _font;
    private readonly GlyphTextures _glyphs;

    public TextDrawer(FontFace font, GlyphTextures glyphs)
    {
        _font = font;
        _glyphs = glyphs;
    }

    /// <summary>Puts the layout's glyphs into the atlas (CPU only); upload with <see cref="GlyphTextures.Sync"/> before drawing.</summary>
    public void Rasterise(TextLayout layout)
    {
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            _glyphs.Atlas.GetGlyph(_font, layout.PixelSize, glyphs[i].GlyphId);
        }
    }

    /// <param name="layoutToTarget">From layout pixels (x right, y down from the box's top-left) to the space being drawn in.</param>
    public void Draw(QuadBatch batch, ShaderProgram program, TextLayout layout, in Matrix4x4 layoutToTarget, Rgba32 color)
    {
        var glyphs = layout.Glyphs;
        var uniforms = ShaderUniforms.Plain;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var shaped = glyphs[i];
            var glyph = _glyphs.Atlas.GetGlyph(_font, layout.PixelSize, shaped.GlyphId);
            if (glyph.IsEmpty)
            {
                continue;
            }

            var region = _glyphs.Region(glyph);
            var left = shaped.X + glyph.BearingX;
            var top = shaped.Y + glyph.BearingY;
            var right = left + glyph.Width;
            var bottom = top + glyph.Height;
            batch.Use(program, uniforms, region.TextureId);
            batch.Quad(
                Vector3.Transform(new Vector3(left, bottom, 0f), layoutToTarget),
                Vector3.Transform(new Vector3(right, bottom, 0f), layoutToTarget),
                Vector3.Transform(new Vector3(right, top, 0f), layoutToTarget),
                Vector3.Transform(new Vector3(left, top, 0f), layoutToTarget),
                region.Map(new Vector2(0f, 0f)),
                region.Map(new Vector2(1f, 0f)),
                region.Map(new Vector2(1f, 1f)),
                region.Map(new Vector2(0f, 1f)),
                color);
        }
    }
}
