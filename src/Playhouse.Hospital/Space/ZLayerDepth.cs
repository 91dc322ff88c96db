namespace Playhouse.Hospital.Space;

public static class ZLayerDepth
{
    /// <summary>How deep the ordered places of one layer reach: from its base (top left of a floor) to 20 in front (bottom right).</summary>
    public const float Spread = 20f;

    /// <summary>Half the spread: the share of the height and of the width in an object's depth.</summary>
    public const float HalfSpread = Spread / 2f;

    /// <summary>
    /// The z a layer starts from. Each layer lies wholly in front of the one before it, its spread and a margin
    /// further: a dragged object is in front of everything resting on its floor, loads on carried things included
    /// (they sit a few tenths in front of their carrier). The elevator lies behind everything at +45.
    /// </summary>
    public static float Base(ZLayer layer) => layer == ZLayer.Elevator ? 45f : -LayerStep * (int)layer;

    // The spread and 5 more: a load in front of a carrier at the very front of the resting layer stays behind the next.
    private const float LayerStep = Spread + 5f;
}
