using Playhouse.Engine.Raylib.Svg;
using Raylib_cs;

namespace Playhouse.Engine.Raylib.Window;

/// <summary>Draws a sprite SVG into the window's icon.</summary>
internal static class WindowIcon
{
    private const int IconSide = 64;

    /// <summary>Draws the icon (on any thread: it needs no window); returns it, or why it could not be drawn.</summary>
    public static (SpriteBitmap? Icon, string? Problem) Draw(string svgPath)
    {
        try
        {
            using var sprite = SvgSprite.Load(svgPath);
            var largerSide = MathF.Max(sprite.Metadata.WorldWidth, sprite.Metadata.WorldHeight);
            return (sprite.Render((IconSide - (2 * SpriteBitmap.Border)) / largerSide), null);
        }
        catch (SpriteSvgException e)
        {
            return (null, e.Message);
        }
    }

    /// <summary>Makes <paramref name="bitmap"/> the open window's icon.</summary>
    public static unsafe void Apply(SpriteBitmap bitmap)
    {
        fixed (byte* pixels = bitmap.Rgba)
        {
            // GLFW copies the pixels, so the pinned array may go right after.
            var image = new Image
            {
                Data = pixels,
                Width = bitmap.Width,
                Height = bitmap.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Rl.SetWindowIcon(image);
        }
    }
}
