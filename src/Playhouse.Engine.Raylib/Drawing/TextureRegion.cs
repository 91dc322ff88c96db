using System.Numerics;

namespace Playhouse.Engine.Raylib.Drawing;

/// <summary>
/// An image inside a GPU texture: image coordinates (0..1 from the bottom-left, y up) map to texture
/// coordinates as <c>Origin + image * Span</c>. Span.Y is negative for textures stored top row first.
/// </summary>
internal readonly record struct TextureRegion(uint TextureId, Vector2 Origin, Vector2 Span)
{
    public Vector2 Map(Vector2 image) => Origin + (image * Span);

    /// <summary>For the shaders' mainRect and lowerRect uniforms.</summary>
    public Vector4 AsVector => new(Origin.X, Origin.Y, Span.X, Span.Y);

    /// <summary>A whole texture stored bottom row first (render textures, engine pixel textures).</summary>
    public static TextureRegion WholeBottomUp(uint textureId) => new(textureId, Vector2.Zero, Vector2.One);

    /// <summary>A pixel rectangle (x, y from the top-left) of a texture stored top row first.</summary>
    public static TextureRegion FromTopDownPixels(uint textureId, int textureWidth, int textureHeight, int x, int y, int width, int height) =>
        new(
            textureId,
            new Vector2((float)x / textureWidth, (float)(y + height) / textureHeight),
            new Vector2((float)width / textureWidth, -(float)height / textureHeight));
}
