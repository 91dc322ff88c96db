namespace Playhouse.Engine.Raylib.Svg;

/// <summary>
/// A rendered sprite: straight-alpha (unpremultiplied) RGBA8, row-major, with a transparent border of
/// <see cref="Border"/> pixels all round. The sprite itself fills (Border, Border, ContentWidth, ContentHeight)
/// and maps onto the sprite's world rectangle; the border keeps bilinear sampling from bleeding.
/// </summary>
public sealed record SpriteBitmap(int Width, int Height, byte[] Rgba, int ContentWidth, int ContentHeight, float PixelsPerUnit)
{
    public const int Border = 1;
}
