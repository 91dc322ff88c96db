using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Playhouse.Engine.Raylib.Text;

/// <summary>Shapes single runs with HarfBuzz for one font, pixel scale and language.</summary>
internal sealed class RunShaper(FontFace font, float scale, Language language)
{
    public RunGlyph[] Shape(string text, TextRun run)
    {
        using var buffer = new Buffer();
        // The whole string goes in as context so joining at run edges is right; clusters index the string.
        buffer.AddUtf16(text, run.Start, run.Length);
        buffer.Direction = run.Direction == TextDirection.RightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.Script = run.Script;
        buffer.Language = language;
        font.HarfBuzzFont.Shape(buffer);

        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        var glyphs = new RunGlyph[infos.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            glyphs[i] = new RunGlyph(
                (ushort)infos[i].Codepoint,
                (int)infos[i].Cluster,
                positions[i].XAdvance * scale,
                positions[i].XOffset * scale,
                positions[i].YOffset * scale);
        }

        return glyphs;
    }
}
