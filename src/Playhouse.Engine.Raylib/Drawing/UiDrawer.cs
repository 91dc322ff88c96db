using System.Numerics;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Raylib.Text;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.UI;
using Raylib_cs;
using UiImage = Playhouse.Engine.UI.Image;
using LayoutAlignment = Playhouse.Engine.Raylib.Text.TextAlignment;
using UiText = Playhouse.Engine.UI.Text;

namespace Playhouse.Engine.Raylib.Drawing;

/// <summary>
/// Draws the UI graphics over the cameras' pictures, in screen pixels of the game view (y up): images with
/// their fill, and texts shaped in their boxes; a mask above a graphic clips it with the scissor.
/// </summary>
internal sealed class UiDrawer
{
    private readonly QuadBatch _batch;
    private readonly ShaderLibrary _shaders;
    private readonly SpriteImages _sprites;
    private readonly TextureRegistry _textures;
    private readonly GlyphTextures _glyphs;
    private readonly TextLayoutCache? _layouts;
    private readonly TextDrawer? _text;
    private Rect? _clip;

    public UiDrawer(
        QuadBatch batch,
        ShaderLibrary shaders,
        SpriteImages sprites,
        TextureRegistry textures,
        GlyphTextures glyphs,
        TextLayoutCache? layouts,
        TextDrawer? text)
    {
        _batch = batch;
        _shaders = shaders;
        _sprites = sprites;
        _textures = textures;
        _glyphs = glyphs;
        _layouts = layouts;
        _text = text;
    }

    public void Prepare(ReadOnlySpan<UiDrawEntry> entries)
    {
        foreach (ref readonly var entry in entries)
        {
            if (entry.Image is { } image)
            {
                _sprites.Note(image.Sprite);
            }
            else if (entry.Text is { } text && _text is not null)
            {
                _text.Rasterise(Layout(entry, text, out _));
            }
        }

        _sprites.RenderNoted();
        _glyphs.Sync();
    }

    /// <param name="viewOrigin">The game view's bottom-left corner in framebuffer pixels, for the scissor.</param>
    public void Draw(ReadOnlySpan<UiDrawEntry> entries, (int X, int Y) viewOrigin)
    {
        _clip = null;
        foreach (ref readonly var entry in entries)
        {
            Clip(entry.Clip, viewOrigin);
            if (entry.Image is { } image)
            {
                DrawImage(entry, image);
            }
            else if (entry.Text is { } text)
            {
                DrawText(entry, text);
            }
        }

        Clip(null, viewOrigin);
    }

    private void Clip(Rect? clip, (int X, int Y) origin)
    {
        if (clip == _clip)
        {
            return;
        }

        _batch.Flush();
        _clip = clip;
        if (clip is not { } rect)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        Rlgl.EnableScissorTest();
        Rlgl.Scissor(
            origin.X + (int)MathF.Floor(rect.X),
            origin.Y + (int)MathF.Floor(rect.Y),
            Math.Max(0, (int)MathF.Ceiling(rect.Width)),
            Math.Max(0, (int)MathF.Ceiling(rect.Height)));
    }

    private void DrawImage(in UiDrawEntry entry, UiImage image)
    {
        var region = _textures.White;
        if (image.Sprite is { } sprite && !_sprites.TryGet(sprite, out region))
        {
            return;
        }

        var rect = entry.DrawRect;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var uv = entry.Uv;
        var matrix = entry.LocalToScreen;
        _batch.Use(_shaders.Sprite, ShaderUniforms.Plain, region.TextureId);
        _batch.Quad(
            Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), matrix),
            Vector3.Transform(new Vector3(rect.XMax, rect.Y, 0f), matrix),
            Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), matrix),
            Vector3.Transform(new Vector3(rect.X, rect.YMax, 0f), matrix),
            region.Map(new Vector2(uv.X, uv.Y)),
            region.Map(new Vector2(uv.XMax, uv.Y)),
            region.Map(new Vector2(uv.XMax, uv.YMax)),
            region.Map(new Vector2(uv.X, uv.YMax)),
            Rgba32.From(entry.Color));
    }

    private void DrawText(in UiDrawEntry entry, UiText text)
    {
        if (_text is null || text.Content.Length == 0)
        {
            return;
        }

        var layout = Layout(entry, text, out var scale);
        var rect = entry.Rect;
        var column = StartColumnMirrored((int)text.Alignment % 3, layout);
        var row = (int)text.Alignment / 3;
        var left = rect.X + ((rect.Width - (layout.Width * scale)) * column * 0.5f);
        var top = rect.YMax - ((rect.Height - (layout.Height * scale)) * row * 0.5f);
        var toScreen = Matrix4x4.CreateScale(scale, -scale, 1f) * Matrix4x4.CreateTranslation(left, top, 0f) * entry.LocalToScreen;
        _text.Draw(_batch, _shaders.Sprite, layout, toScreen, Rgba32.From(entry.Color));
    }

    /// <summary>The anchor column of a text block: "left" means the start of the line, the right side for a right-to-left text.</summary>
    private static int StartColumnMirrored(int column, TextLayout layout) =>
        column == 0 && layout.Lines.Count > 0 && layout.Lines[0].Direction == TextDirection.RightToLeft ? 2 : column;

    /// <summary>The text's layout at the pixel size it shows at; <paramref name="scale"/> takes layout pixels to the node's units.</summary>
    private TextLayout Layout(in UiDrawEntry entry, UiText text, out float scale)
    {
        var font = _layouts!.Shaper.Font;
        var linePerPixel = (float)(font.Ascender - font.Descender + font.LineGap) / font.UnitsPerEm;
        var m = entry.LocalToScreen;
        var screenPerLocal = MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));
        var pixels = TextLayoutCache.QuantisePixelSize(text.FontSize * screenPerLocal / linePerPixel);
        // Layout pixels per node unit follow from the line height: FontSize node units per line.
        var lineInLayout = pixels * linePerPixel;
        scale = text.FontSize / lineInLayout;
        // A text anchored at the left starts on its reading side: Arabic paragraphs sit at the right.
        var alignment = ((int)text.Alignment % 3) switch
        {
            1 => LayoutAlignment.Center,
            2 => LayoutAlignment.Right,
            _ => LayoutAlignment.Auto,
        };
        float? wrap = text.Wrap && entry.Rect.Width > 0f ? entry.Rect.Width / scale : null;
        return _layouts.Get(text, text.Content, pixels, alignment, wrap);
    }
}
