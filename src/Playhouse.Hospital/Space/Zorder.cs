using System.Numerics;
using Playhouse.Hospital.App;

namespace Playhouse.Hospital.Space;

/// <summary>The depth ordering of points that have no collider and no bottom marker.</summary>
public sealed class Zorder : MainComponent
{
    public CameraControll? m_CameraControll;

    public override void Init() => m_CameraControll = App.App._Instance?.m_Camera;

    /// <summary>
    /// The point clamped onto floor <paramref name="floor"/>'s rectangle, with its depth: left is in front here
    /// (weight 4), unlike the object formula. Without such a floor the point is returned as it is.
    /// </summary>
    public Vector3 GetOrderedPosition(Vector3 v, ZLayer layer, int floor = 0)
    {
        if (m_CameraControll?.m_FloorRects is not { } rects || floor < 0 || floor >= rects.Count)
        {
            return v;
        }

        var (c0, c1) = GetCorners(v, floor);
        var x = VectorMath.Clamp(v.X, c0.X, c1.X);
        var y = VectorMath.Clamp(v.Y, c0.Y, c1.Y);
        var tx = (x - c0.X) / (c1.X - c0.X);
        var ty = (y - c0.Y) / (c1.Y - c0.Y);
        var z = ZLayerDepth.Base(layer) - (10f * (1f - ty)) - (4f * (1f - tx));
        return new Vector3(x, y, z);
    }

    public (Vector3 C0, Vector3 C1) GetCorners(Vector3 position, int floor = 0) =>
        m_CameraControll?.m_FloorRects is { } rects && floor >= 0 && floor < rects.Count ? CameraControll.CornersOf(rects[floor]) : default;
}
