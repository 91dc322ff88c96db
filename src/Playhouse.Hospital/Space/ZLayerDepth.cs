namespace Playhouse.Hospital.Space;

public static class ZLayerDepth
{
    /// <summary>The z a layer starts from: -5 per layer, except the elevator, which lies behind everything at +45.</summary>
    public static float Base(ZLayer layer) => layer == ZLayer.Elevator ? 45f : -5f * (int)layer;
}
