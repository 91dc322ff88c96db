using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Physics.Shapes;

namespace Playhouse.Engine.Physics;

/// <summary>
/// A 3D box of <see cref="Size"/> around <see cref="Center"/> in the node's local space, for the few places that
/// need a 3D volume: point-in-bounds tests and the 3D ray. It takes no part in 2D triggers or queries.
/// </summary>
public sealed class BoxCollider3D : Component
{
    [NonSerialized]
    private PhysicsWorld2D? _owner;

    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The world axis-aligned bounds of the box at the node's current pose.</summary>
    public Bounds Bounds => new Bounds(Center, Vector3.Abs(Size) / 2f).Transform(Node.LocalToWorld);

    /// <summary>
    /// Where a ray with a unit <paramref name="direction"/> first meets the box (it follows the node's rotation and
    /// scale), at most <paramref name="maxDistance"/> away; a ray that starts inside hits at distance 0.
    /// </summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (!Matrix4x4.Invert(Node.LocalToWorld, out var worldToLocal))
        {
            return false;
        }

        // Affine maps keep the ray parameter, so the local crossing is the world distance.
        var o = Vector3.Transform(origin, worldToLocal);
        var d = Vector3.TransformNormal(direction, worldToLocal);
        var half = Vector3.Abs(Size) / 2f;
        var min = Center - half;
        var max = Center + half;
        var tEnter = 0f;
        var tExit = maxDistance;
        var enterAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var t0 = tEnter;
            if (!WorldShape2D.Slab(o[axis], d[axis], min[axis], max[axis], ref tEnter, ref tExit))
            {
                return false;
            }

            if (tEnter > t0)
            {
                enterAxis = axis;
            }
        }

        distance = tEnter;
        if (enterAxis < 0)
        {
            normal = -direction;
            return true;
        }

        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = d[enterAxis] > 0f ? -1f : 1f;
        var worldNormal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(worldToLocal));
        normal = worldNormal.LengthSquared() > 0f ? Vector3.Normalize(worldNormal) : -direction;
        return true;
    }

    protected internal override void OnEnable()
    {
        _owner = World.Physics2D;
        _owner.Register3D(this);
    }

    protected internal override void OnDisable()
    {
        _owner?.Unregister3D(this);
        _owner = null;
    }
}
