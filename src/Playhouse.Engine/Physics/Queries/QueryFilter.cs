using Playhouse.Engine.Core;
using Playhouse.Engine.Physics.BroadPhase;

namespace Playhouse.Engine.Physics.Queries;

/// <summary>Which colliders a query may report: taking part, on a layer of the mask, and not under an ignored node.</summary>
internal static class QueryFilter
{
    public static bool Accepts(ColliderProxy proxy, int layerMask, ReadOnlySpan<Node> ignored)
    {
        if (!proxy.IsSimulated)
        {
            return false;
        }

        var node = proxy.Collider.Node;
        if (!LayerMask.Includes(layerMask, node.Layer))
        {
            return false;
        }

        for (var current = node; ignored.Length > 0 && current is not null; current = current.Parent)
        {
            foreach (var skipped in ignored)
            {
                if (skipped == current)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
