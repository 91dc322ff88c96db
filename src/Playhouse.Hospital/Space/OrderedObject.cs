using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Space;

/// <summary>
/// An object that belongs to a floor and is drawn in depth order: lower on the floor and further right is nearer
/// (smaller world z). Every movable and touchable object derives from it.
/// </summary>
public class OrderedObject : Component
{
    /// <summary>How far in front of a carried surface its load sits (up to twice that, by the load's place).</summary>
    public const float CarriedDepth = 0.1f;

    public int m_PFloor = -1;
    public bool m_CanOrder = true;
    public bool m_DontUseGravityOnStart = true;
    public CameraControll? m_PrivateCameraControll;
    public ObjectBottom? m_PrivateBottom;

    [NonSerialized]
    private bool m_ReportedMissingFloor;

    /// <summary>The stored floor, or the floor of the current position (possibly -1) while none is stored. Writing sets it on every ordered component of the node.</summary>
    public virtual int m_Floor
    {
        get => m_PFloor != -1 ? m_PFloor : GetFloor(Node.Position);
        set
        {
            foreach (var ordered in Node.GetComponents<OrderedObject>())
            {
                ordered.m_PFloor = value;
            }

            m_PFloor = value;
        }
    }

    public CameraControll? m_CameraControll
    {
        get
        {
            if (!EngineObject.IsAlive(m_PrivateCameraControll))
            {
                m_PrivateCameraControll = App.App._Instance is { Exists: true } app ? app.m_Camera : null;
            }

            return m_PrivateCameraControll;
        }
    }

    public ObjectBottom? m_Bottom
    {
        get
        {
            if (!EngineObject.IsAlive(m_PrivateBottom))
            {
                m_PrivateBottom = GetComponent<ObjectBottom>();
            }

            return m_PrivateBottom;
        }
    }

    /// <summary>Puts the object at its ordered position on <paramref name="layer"/>; inside a parent the depth is relative to the parent's.</summary>
    public void OrderObject(ZLayer layer)
    {
        var p = GetOrderedPosition(Node.Position, layer, m_Floor);

        // Without a floor there is nothing to order against: the object stays where it is.
        if (!HasFloorRect(m_Floor))
        {
            return;
        }

        var parent = Node.Parent;
        Node.Position = p with { Z = layer == ZLayer.Idle ? RestingDepth(parent, p.Z) : p.Z + (parent?.Position.Z ?? 0f) };
    }

    /// <summary>
    /// The world z of an object at ordered depth <paramref name="orderedZ"/> that rests on or in <paramref name="surface"/>.
    /// On fixed things (floors, furniture, the cabin) the ordered depth counts from the surface's depth. On something
    /// that is itself carried about (a trolley, a tray), whose depth is already an ordered one, adding the two would
    /// put its load far in front of the floor's other objects: there the object sits just in front of the surface,
    /// lower and further right a little nearer, so that loads on one carrier never share a depth.
    /// </summary>
    public static float RestingDepth(Node? surface, float orderedZ)
    {
        if (surface is null)
        {
            return orderedZ;
        }

        if (surface.GetComponentInParent<MovingObject>() is null)
        {
            return orderedZ + surface.Position.Z;
        }

        return JustInFront(surface.Position.Z, orderedZ);
    }

    /// <summary>
    /// A depth 0.1 to 0.2 in front of <paramref name="z"/>: the further an object at ordered depth
    /// <paramref name="orderedZ"/> stands down and right on its floor, the nearer.
    /// </summary>
    public static float JustInFront(float z, float orderedZ)
    {
        var nearer = Math.Clamp(-orderedZ / ZLayerDepth.Spread, 0f, 1f);
        return z - CarriedDepth - (CarriedDepth * nearer);
    }

    /// <summary>The ordered position for world position <paramref name="v"/>: the floor is found from <paramref name="v"/> (the argument is not used).</summary>
    public virtual Vector3 GetOrderedPosition(Vector3 v, ZLayer layer, int floor)
    {
        FindFloor(v);
        return OrderedPositionOnFloor(v, layer, m_Floor);
    }

    public void EnableOrder(bool value)
    {
        foreach (var ordered in Node.GetComponents<OrderedObject>())
        {
            ordered.m_CanOrder = value;
        }

        m_CanOrder = value;
    }

    /// <summary>Stores the highest floor whose rectangle contains <paramref name="position"/>; changes nothing when none does.</summary>
    public void FindFloor(Vector3 position)
    {
        var floor = GetFloor(position);
        if (floor >= 0)
        {
            m_Floor = floor;
        }
    }

    /// <summary>The highest floor whose rectangle contains <paramref name="position"/>, or -1.</summary>
    public int GetFloor(Vector3 position)
    {
        var rects = m_CameraControll?.m_FloorRects;
        if (rects is null)
        {
            return -1;
        }

        var point = new Vector2(position.X, position.Y);
        for (var i = rects.Count - 1; i >= 0; i--)
        {
            if (rects[i].Contains(point))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The lower-left and upper-right corners of floor <paramref name="floor"/>; <paramref name="position"/> is not used.</summary>
    public (Vector3 C0, Vector3 C1) GetCorners(Vector3 position, int floor)
    {
        if (!HasFloorRect(floor))
        {
            ReportMissingFloor();
            return default;
        }

        return CameraControll.CornersOf(m_CameraControll!.m_FloorRects[floor]);
    }

    /// <summary>Keeps the node's 2D collider inside the rectangle; without a collider the position is returned unchanged.</summary>
    public Vector3 LimitColliderBounds(Vector3 pos, (Vector3 C0, Vector3 C1) vs)
    {
        var collider = GetComponent<Collider2D>();
        if (collider is null)
        {
            return pos;
        }

        var bounds = collider.Bounds;
        var e = bounds.Size / 2f;
        var dy = Node.Position.Y - bounds.Center.Y;
        var x = VectorMath.Clamp(pos.X, vs.C0.X + e.X, vs.C1.X - e.X);

        // What it carries (the load of a trolley) must not stick out of the floor either.
        var x0 = Node.Position.X;
        var (loadMin, loadMax) = LoadSpan(Node, x0, x0);
        if (loadMin < x0 - e.X || loadMax > x0 + e.X)
        {
            x = VectorMath.Clamp(x, vs.C0.X + (x0 - loadMin), vs.C1.X - (loadMax - x0));
        }

        // The node's own point stays inside as well: the floor is found from it, and under a collider that stands
        // above it (a stretcher's frame) it could sink into the floor below and take the object there.
        var bottom = MathF.Max(vs.C0.Y + e.Y + dy, vs.C0.Y);
        return new Vector3(x, VectorMath.Clamp(pos.Y, bottom, vs.C1.Y - e.Y + dy), pos.Z);
    }

    /// <summary>The span in x of the colliders of the movable things carried below <paramref name="node"/>, widened from (min, max).</summary>
    private static (float Min, float Max) LoadSpan(Node node, float min, float max)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && child.GetComponent<MovingObject>() is not null && child.GetComponent<Collider2D>() is { Enabled: true } load)
            {
                var span = load.Bounds;
                min = MathF.Min(min, span.XMin);
                max = MathF.Max(max, span.XMax);
            }

            (min, max) = LoadSpan(child, min, max);
        }

        return (min, max);
    }

    public static Vector3 LimitCameraBounds(Vector3 pos, (Vector3 C0, Vector3 C1) vs) =>
        new(VectorMath.Clamp(pos.X, vs.C0.X, vs.C1.X), VectorMath.Clamp(pos.Y, vs.C0.Y, vs.C1.Y), pos.Z);

    protected override void Start()
    {
        FindFloor(Node.Position);
        _ = m_CameraControll;
        _ = m_Bottom;
        if (m_CanOrder && m_DontUseGravityOnStart)
        {
            OrderObject(ZLayer.Idle);
        }
    }

    /// <summary>The ordered position of <paramref name="v"/> on <paramref name="floor"/>, without looking the floor up; <paramref name="v"/> itself when there is no such floor.</summary>
    protected Vector3 OrderedPositionOnFloor(Vector3 v, ZLayer layer, int floor)
    {
        if (!HasFloorRect(floor))
        {
            ReportMissingFloor();
            return v;
        }

        var (c0, c1) = CameraControll.CornersOf(m_CameraControll!.m_FloorRects[floor]);
        var limited = LimitColliderBounds(v, (c0, c1));
        var p = limited + (m_Bottom?.m_Center ?? Vector3.Zero);
        var tx = (p.X - c0.X) / (c1.X - c0.X);
        var ty = (p.Y - c0.Y) / (c1.Y - c0.Y);
        var z = ZLayerDepth.Base(layer) - (ZLayerDepth.HalfSpread * (1f - ty)) - (ZLayerDepth.HalfSpread * tx);
        return new Vector3(limited.X, limited.Y, z);
    }

    /// <summary>Whether <paramref name="floor"/> is one of the camera manager's floors.</summary>
    public bool HasFloorRect(int floor) => m_CameraControll?.m_FloorRects is { } rects && floor >= 0 && floor < rects.Count;

    // Once per object: an object outside every floor would otherwise log on every frame it is dragged.
    private void ReportMissingFloor()
    {
        if (m_ReportedMissingFloor)
        {
            return;
        }

        m_ReportedMissingFloor = true;
        (Node.World ?? World.Current)?.Log.Error($"{this} order");
    }
}
