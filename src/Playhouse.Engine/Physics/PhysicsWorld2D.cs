using Playhouse.Engine.Core;

namespace Playhouse.Engine.Physics;

/// <summary>Colliders, triggers and ray casts of one world.</summary>
public sealed class PhysicsWorld2D : WorldSystem
{
    internal PhysicsWorld2D(World world)
        : base(world)
    {
    }
}
