using Playhouse.Engine.Core;

namespace Playhouse.Engine.Physics;

/// <summary>
/// Marks the root of a movable object: a kinematic body that moves only when code moves its node (nothing is
/// simulated). The colliders on its node and below, down to the next body, belong to it: a trigger pair needs a
/// body on at least one side, and colliders of one body never pair. The body's node is told of its colliders'
/// trigger events too. A disabled body counts as none.
/// </summary>
public sealed class Body2D : Component
{
    /// <summary>The enabled body on <paramref name="node"/> or its nearest ancestor that has one.</summary>
    internal static Body2D? FindFor(Node node)
    {
        for (var current = node; current is not null; current = current.Parent)
        {
            var components = current.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Body2D { Exists: true, Enabled: true } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    protected internal override void OnEnable() => World.Physics2D.OnBodyChanged(Node);

    protected internal override void OnDisable() => World.Physics2D.OnBodyChanged(Node);
}
