namespace Playhouse.Engine.Rendering;

/// <summary>
/// The order of a draw entry: queue up, z down (far first), tree order up. The tree order makes every key unique,
/// so the unstable (but allocation-free) span sort gives the same order as a stable one.
/// </summary>
internal readonly record struct DrawSortKey(int RenderQueue, float Z, int TreeOrder, int Index) : IComparable<DrawSortKey>
{
    public int CompareTo(DrawSortKey other)
    {
        if (RenderQueue != other.RenderQueue)
        {
            return RenderQueue < other.RenderQueue ? -1 : 1;
        }

        var byZ = other.Z.CompareTo(Z);
        return byZ != 0 ? byZ : TreeOrder.CompareTo(other.TreeOrder);
    }
}
