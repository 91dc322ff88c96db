using System.Numerics;

namespace Playhouse.Engine.Raylib.Drawing;

/// <summary>
/// The uniform values a material shader draws with. Quads drawn with equal values (and the same shader and
/// texture) go to the GPU together; any change flushes what was queued first.
/// </summary>
internal readonly record struct ShaderUniforms(
    Vector4 MainRect,
    Vector2 MainOffset,
    float Level,
    Vector4 ColorUnder,
    Vector4 LowerRect,
    float LowerInFront,
    uint LowerTexture)
{
    /// <summary>A plain image: no offset, nothing else read.</summary>
    public static ShaderUniforms Plain => new(new Vector4(0f, 0f, 1f, 1f), Vector2.Zero, 1f, Vector4.Zero, new Vector4(0f, 0f, 1f, 1f), 0f, 0);
}
