using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Physics.BroadPhase;
using Playhouse.Engine.Physics.Shapes;

namespace Playhouse.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. The shape is defined in the node's local space (x, y) and follows the node's full 3D
/// transform, flattened onto the z plane, so rotations about any axis and negative scales work. A collider takes part
/// in triggers and queries while it is enabled on an active node.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;

    [NonSerialized]
    private ColliderProxy? _proxy;

    [NonSerialized]
    private int _localRevision;

    /// <summary>A trigger reports overlaps; every pair needs at least one.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                MarkShapeChanged();
            }
        }
    }

    /// <summary>The shape's centre in the node's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset != value)
            {
                _offset = value;
                MarkShapeChanged();
            }
        }
    }

    /// <summary>The world bounds at the node's current pose (enabled or not).</summary>
    public Rect Bounds => CurrentShape().Bounds;

    /// <summary>The node's world z: picking and overlap results prefer the smallest.</summary>
    public float WorldZ => CurrentShape().Z;

    /// <summary>The enabled <see cref="Body2D"/> on this node or its nearest ancestor that has one.</summary>
    public Body2D? AttachedBody => Body2D.FindFor(Node);

    /// <summary>Whether the world point lies inside the shape at the node's current pose (enabled or not).</summary>
    public bool OverlapPoint(Vector2 point) => CurrentShape().Contains(point);

    internal ColliderProxy Proxy => _proxy ??= new ColliderProxy(this);

    /// <summary>The world shape, rebuilt first if the node moved or a designer value changed.</summary>
    internal WorldShape2D CurrentShape()
    {
        var proxy = Proxy;
        var node = Node;
        var version = node.TransformVersion;
        if (proxy.BuiltTransformVersion != version || proxy.BuiltLocalRevision != _localRevision)
        {
            var localToWorld = node.LocalToWorld;
            var shape = proxy.Shape;
            if (IsFinite(localToWorld))
            {
                BuildShape(shape, Flatten(localToWorld), localToWorld.M43);
            }
            else
            {
                ReportBadValue($"the node's transform is not finite ({node.LocalPosition}, scale {node.LocalScale})");
                shape.SetEmpty(Vector2.Zero, 0f);
            }

            proxy.BuiltTransformVersion = version;
            proxy.BuiltLocalRevision = _localRevision;
            proxy.ShapeRevision++;
        }

        return proxy.Shape;
    }

    /// <summary>Writes the world shape: <paramref name="flat"/> maps local (x, y) to world (x, y), <paramref name="z"/> is the node's world z.</summary>
    private protected abstract void BuildShape(WorldShape2D shape, Matrix3x2 flat, float z);

    /// <summary>Designer values changed: the world shape is rebuilt and the trigger pairs looked at again.</summary>
    private protected void MarkShapeChanged()
    {
        _localRevision++;
        _proxy?.Owner?.MarkCollidersChanged();
    }

    /// <summary>Logs a bad designer value once (until the values change again), naming the collider.</summary>
    private protected void ReportBadValue(string problem)
    {
        var proxy = Proxy;
        if (proxy.ReportedLocalRevision == _localRevision)
        {
            return;
        }

        proxy.ReportedLocalRevision = _localRevision;
        var log = Node.World?.Log ?? World.Current?.Log;
        log?.Error($"{GetType().Name} on '{Node.GetPath()}': {problem}");
    }

    private protected static bool IsFinite(Vector2 value) => float.IsFinite(value.X) && float.IsFinite(value.Y);

    private static bool IsFinite(Matrix4x4 m) =>
        float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M21) && float.IsFinite(m.M22)
        && float.IsFinite(m.M41) && float.IsFinite(m.M42) && float.IsFinite(m.M43);

    /// <summary>Local (x, y, 0) through the 3D matrix, keeping world x and y.</summary>
    private static Matrix3x2 Flatten(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    protected internal sealed override void OnEnable() => World.Physics2D.Register(this);

    protected internal sealed override void OnDisable() => _proxy?.Owner?.Unregister(this);
}
