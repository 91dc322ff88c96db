using System.Numerics;

namespace Playhouse.Engine.Raylib.Drawing;

/// <summary>Matrix conversions at the rlgl boundary.</summary>
internal static class GpuMatrices
{
    /// <summary>
    /// The engine's matrices are System.Numerics row-vector matrices; rlgl reads the same struct as a
    /// column-vector matrix, which is the transpose.
    /// </summary>
    public static Matrix4x4 ToRlgl(in Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>Pixels (origin bottom-left, y up) of a width × height area to clip space.</summary>
    public static Matrix4x4 PixelProjection(float width, float height) =>
        Matrix4x4.CreateOrthographicOffCenter(0f, width, 0f, height, -1f, 1f);
}
