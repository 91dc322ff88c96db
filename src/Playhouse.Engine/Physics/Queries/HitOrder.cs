using Playhouse.Engine.Physics.BroadPhase;

namespace Playhouse.Engine.Physics.Queries;

/// <summary>
/// Which of two hits a query reports first: the nearer along the query, then the smaller world z (nearer the
/// camera), then the one drawn on top (later in tree order), then on one node the first in component order, so the answer never depends on storage order.
/// </summary>
internal static class HitOrder
{
    public static bool IsBefore(float distance, ColliderProxy proxy, float otherDistance, ColliderProxy other)
    {
        if (distance != otherDistance)
        {
            return distance < otherDistance;
        }

        var z = proxy.Shape.Z;
        var otherZ = other.Shape.Z;
        if (z != otherZ)
        {
            return z < otherZ;
        }

        var node = proxy.Collider.Node;
        var otherNode = other.Collider.Node;
        if (node == otherNode)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] == proxy.Collider || components[i] == other.Collider)
                {
                    return components[i] == proxy.Collider;
                }
            }
        }

        return TreeOrder.Compare(node, otherNode) > 0;
    }
}
