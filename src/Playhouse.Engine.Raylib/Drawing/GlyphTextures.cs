using Playhouse.Engine.Raylib.Text;
using Raylib_cs;

namespace Playhouse.Engine.Raylib.Drawing;

/// <summary>
/// GPU copies of the glyph atlas pages. Each GPU page is made at the page's full (square) size at once, so a
/// page growing downwards only needs its rows uploaded again, never a new texture that queued quads would miss.
/// </summary>
internal sealed class GlyphTextures : IDisposable
{
    private readonly GlyphAtlas _atlas;
    private readonly List<(Texture2D Texture, int Version, byte[] Rgba)> _pages = [];

    public GlyphTextures(GlyphAtlas atlas) => _atlas = atlas;

    public GlyphAtlas Atlas => _atlas;

    /// <summary>Uploads pages whose pixels changed since the last call; call before drawing text.</summary>
    public void Sync()
    {
        var pages = _atlas.Pages;
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            if (i == _pages.Count)
            {
                var side = _atlas.PageSize;
                _pages.Add((GpuTextures.Create(side, side, new byte[side * side * 4]), -1, new byte[side * side * 4]));
            }

            var (texture, version, rgba) = _pages[i];
            if (version == page.Version)
            {
                continue;
            }

            // White with the coverage as alpha, so the vertex colour tints it.
            var alpha = page.Alpha;
            var span = rgba.AsSpan(0, alpha.Length * 4);
            for (var p = 0; p < alpha.Length; p++)
            {
                var o = p * 4;
                span[o] = 255;
                span[o + 1] = 255;
                span[o + 2] = 255;
                span[o + 3] = alpha[p];
            }

            GpuTextures.Update(texture, 0, 0, page.Width, page.Height, span);
            _pages[i] = (texture, page.Version, rgba);
        }
    }

    /// <summary>Where a glyph's pixels are on the GPU.</summary>
    public TextureRegion Region(in AtlasGlyph glyph)
    {
        var texture = _pages[glyph.Page].Texture;
        return TextureRegion.FromTopDownPixels(texture.Id, texture.Width, texture.Height, glyph.X, glyph.Y, glyph.Width, glyph.Height);
    }

    public void Dispose()
    {
        foreach (var (texture, _, _) in _pages)
        {
            Rl.UnloadTexture(texture);
        }

        _pages.Clear();
    }
}
