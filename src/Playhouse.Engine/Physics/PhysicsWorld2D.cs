using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Physics.BroadPhase;
using Playhouse.Engine.Physics.Queries;
using Playhouse.Engine.Physics.Shapes;
using Playhouse.Engine.Physics.Triggers;

namespace Playhouse.Engine.Physics;

/// <summary>
/// The 2D colliders of one world: trigger callbacks every physics step and ray, pick and overlap queries, through a
/// grid broad phase. Nothing is simulated; objects move only when code moves their nodes.
/// <para>
/// Triggers: a pair of enabled colliders on active nodes, at least one a trigger, at least one with a
/// <see cref="Body2D"/> (on its node or an ancestor), never two of the same body. A pair gets one enter, a stay every
/// physics step, and one exit when the shapes part or a side is disabled, deactivated or destroyed; enabling again
/// enters again. Every component on each collider's node, and on its body's node, is told with the other collider
/// (disabled components too, so one can enable itself in response); callbacks come in the order the pairs began.
/// </para>
/// <para>
/// Queries see the current poses (a node moved this frame is found where it is now), hit triggers, and report a
/// collider that contains the query's start at distance 0. Ties go to the smaller world z, then to the collider drawn
/// on top.
/// </para>
/// </summary>
public sealed class PhysicsWorld2D : WorldSystem
{
    private readonly List<ColliderProxy> _proxies = [];
    private readonly List<ColliderProxy> _changed = [];
    private readonly List<ColliderProxy> _candidates = [];
    private readonly List<BoxCollider3D> _boxes = [];
    private readonly SpatialHashGrid _grid = new();
    private readonly TriggerTracker _triggers = new();
    private readonly WorldShape2D _queryBox = new();
    private readonly List<RaycastHit2D> _hits = [];
    private bool _gridDirty = true;
    private bool _pairsDirty = true;
    private int _gridSeenChanges;
    private int _pairsSeenChanges;
    private int _step;

    internal PhysicsWorld2D(World world)
        : base(world)
    {
    }

    /// <summary>Overlapping trigger pairs being reported.</summary>
    internal int TriggerPairCount => _triggers.PairCount;

    // ---- Physics step --------------------------------------------------------------------------------

    protected internal override void OnFixedStep()
    {
        _step++;
        _changed.Clear();
        SyncForStep();
        _triggers.Step(_step, _changed, _grid);
    }

    // ---- Ray casts -----------------------------------------------------------------------------------

    /// <summary>The nearest collider along the ray within <paramref name="distance"/>; a miss is the default hit.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        Raycast(origin, direction, distance, layerMask, []);

    /// <summary>As <see cref="Raycast(Vector2, Vector2, float, int)"/>, skipping the colliders of <paramref name="ignored"/> and their subtrees.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, ReadOnlySpan<Node> ignored)
    {
        CastRay(origin, direction, distance, layerMask, ignored, all: null, out var hit);
        return hit;
    }

    /// <summary>Every collider along the ray, nearest first.</summary>
    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        RaycastAll(origin, direction, distance, _hits, layerMask);
        return [.. _hits];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider along the ray, nearest first; returns the count.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, List<RaycastHit2D> results, int layerMask = LayerMask.Everything)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CastRay(origin, direction, distance, layerMask, [], results, out _);
        return results.Count;
    }

    private void CastRay(Vector2 origin, Vector2 direction, float distance, int layerMask, ReadOnlySpan<Node> ignored, List<RaycastHit2D>? all, out RaycastHit2D best)
    {
        best = default;
        var lengthSquared = direction.LengthSquared();
        if (!(lengthSquared > 0f) || !float.IsFinite(lengthSquared) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
        {
            return;
        }

        var unit = direction / MathF.Sqrt(lengthSquared);
        var maxDistance = distance >= 0f ? distance : 0f;
        SyncForQueries();
        var query = new RayQuery(origin, unit, maxDistance, layerMask, ignored, _grid.NewStamp(), all);
        var oversize = _grid.Oversize;
        for (var i = 0; i < oversize.Count; i++)
        {
            query.Test(oversize[i]);
        }

        var tStart = 0f;
        var tEnd = maxDistance;
        if (_grid.ClipToOccupied(origin, unit, ref tStart, ref tEnd))
        {
            var walker = new GridRayWalker(origin, unit, tStart, tEnd, _grid.Occupied);
            while (walker.Next(out var x, out var y, out var tEnter) && (query.WantsAll || tEnter <= query.BestDistance))
            {
                var cell = _grid.CellAt(x, y);
                for (var i = 0; cell is not null && i < cell.Count; i++)
                {
                    query.Test(cell[i]);
                }
            }
        }

        if (all is not null)
        {
            SortByDistance(all);
        }

        best = query.Best;
    }

    /// <summary>Stable insertion sort by the hit order: the lists are short and mostly in order already.</summary>
    private static void SortByDistance(List<RaycastHit2D> hits)
    {
        for (var i = 1; i < hits.Count; i++)
        {
            var hit = hits[i];
            var j = i - 1;
            while (j >= 0 && HitOrder.IsBefore(hit.Distance, hit.Collider!.Proxy, hits[j].Distance, hits[j].Collider!.Proxy))
            {
                hits[j + 1] = hits[j];
                j--;
            }

            hits[j + 1] = hit;
        }
    }

    // ---- Picking -------------------------------------------------------------------------------------

    /// <summary>
    /// The collider under a camera ray: each collider is cut by the ray at its own world z, and of those that contain
    /// the cut, the nearest along the ray wins (for a camera looking along +z, the smallest world z). Colliders on
    /// <see cref="LayerMask.IgnoreRaycastLayer"/> are never picked; colliders behind the ray's origin neither.
    /// </summary>
    public RaycastHit2D Pick(Vector3 rayOrigin, Vector3 rayDirection, int layerMask = LayerMask.DefaultRaycastLayers)
    {
        var lengthSquared = rayDirection.LengthSquared();
        if (!(lengthSquared > 0f) || !float.IsFinite(lengthSquared) || rayDirection.Z == 0f || !float.IsFinite(rayOrigin.X + rayOrigin.Y + rayOrigin.Z))
        {
            return default;
        }

        var direction = rayDirection / MathF.Sqrt(lengthSquared);
        layerMask &= ~(1 << LayerMask.IgnoreRaycastLayer);
        SyncForQueries();
        _candidates.Clear();
        if (direction.X == 0f && direction.Y == 0f)
        {
            // Straight along z (an orthographic camera): every collider is cut at the same (x, y).
            var point = new Vector2(rayOrigin.X, rayOrigin.Y);
            CollectAt(point, _candidates);
        }
        else
        {
            _candidates.AddRange(_proxies);
        }

        ColliderProxy? best = null;
        var bestDistance = 0f;
        var bestPoint = Vector2.Zero;
        foreach (var proxy in _candidates)
        {
            var t = (proxy.Shape.Z - rayOrigin.Z) / direction.Z;
            var point = new Vector2(rayOrigin.X + (direction.X * t), rayOrigin.Y + (direction.Y * t));
            if (t >= 0f && QueryFilter.Accepts(proxy, layerMask, []) && proxy.Shape.Contains(point)
                && (best is null || HitOrder.IsBefore(t, proxy, bestDistance, best)))
            {
                best = proxy;
                bestDistance = t;
                bestPoint = point;
            }
        }

        return best is null ? default : new RaycastHit2D(best.Collider, bestPoint, Vector2.Zero, bestDistance);
    }

    // ---- Overlap queries -----------------------------------------------------------------------------

    /// <summary>The collider containing the point with the smallest world z (then the one drawn on top), or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.Everything)
    {
        SyncForQueries();
        _candidates.Clear();
        CollectAt(point, _candidates);
        return First(_candidates, layerMask, point, area: null);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders containing the point, smallest world z first.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = LayerMask.Everything)
    {
        SyncForQueries();
        _candidates.Clear();
        CollectAt(point, _candidates);
        return All(_candidates, results, layerMask, point, area: null);
    }

    /// <summary>The collider overlapping a box of <paramref name="size"/> turned by <paramref name="angle"/> degrees, smallest world z first, or null.</summary>
    public Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask = LayerMask.Everything)
    {
        if (!BuildQueryBox(center, size, angle))
        {
            return null;
        }

        _candidates.Clear();
        _grid.Query(_queryBox.Bounds, _grid.NewStamp(), _candidates);
        return First(_candidates, layerMask, default, _queryBox);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders overlapping the box, smallest world z first.</summary>
    public int OverlapBoxAll(Vector2 center, Vector2 size, float angle, List<Collider2D> results, int layerMask = LayerMask.Everything)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!BuildQueryBox(center, size, angle))
        {
            results.Clear();
            return 0;
        }

        _candidates.Clear();
        _grid.Query(_queryBox.Bounds, _grid.NewStamp(), _candidates);
        return All(_candidates, results, layerMask, default, _queryBox);
    }

    private bool BuildQueryBox(Vector2 center, Vector2 size, float angle)
    {
        if (!float.IsFinite(center.X + center.Y + size.X + size.Y + angle))
        {
            return false;
        }

        SyncForQueries();
        var half = Vector2.Abs(size) / 2f;
        var turn = Matrix3x2.CreateRotation(angle * MathUtil.Deg2Rad) * Matrix3x2.CreateTranslation(center);
        _queryBox.BeginOutlines(0f);
        _queryBox.AddPoint(Vector2.Transform(new Vector2(-half.X, -half.Y), turn));
        _queryBox.AddPoint(Vector2.Transform(new Vector2(half.X, -half.Y), turn));
        _queryBox.AddPoint(Vector2.Transform(new Vector2(half.X, half.Y), turn));
        _queryBox.AddPoint(Vector2.Transform(new Vector2(-half.X, half.Y), turn));
        _queryBox.EndPath();
        _queryBox.EndOutlines();
        return true;
    }

    private void CollectAt(Vector2 point, List<ColliderProxy> results)
    {
        if (float.IsFinite(point.X) && float.IsFinite(point.Y))
        {
            _grid.Query(new Rect(point.X, point.Y, 0f, 0f), _grid.NewStamp(), results);
        }
    }

    /// <summary>Whether the proxy holds <paramref name="point"/>, or overlaps <paramref name="area"/> when one is given.</summary>
    private static bool Touches(ColliderProxy proxy, int layerMask, Vector2 point, WorldShape2D? area) =>
        QueryFilter.Accepts(proxy, layerMask, []) && (area is null ? proxy.Shape.Contains(point) : ShapeOverlap.Overlaps(area, proxy.Shape));

    private static Collider2D? First(List<ColliderProxy> candidates, int layerMask, Vector2 point, WorldShape2D? area)
    {
        ColliderProxy? best = null;
        foreach (var proxy in candidates)
        {
            if (Touches(proxy, layerMask, point, area) && (best is null || HitOrder.IsBefore(0f, proxy, 0f, best)))
            {
                best = proxy;
            }
        }

        return best?.Collider;
    }

    private static int All(List<ColliderProxy> candidates, List<Collider2D> results, int layerMask, Vector2 point, WorldShape2D? area)
    {
        results.Clear();
        foreach (var proxy in candidates)
        {
            if (!Touches(proxy, layerMask, point, area))
            {
                continue;
            }

            var index = results.Count;
            while (index > 0 && HitOrder.IsBefore(0f, proxy, 0f, results[index - 1].Proxy))
            {
                index--;
            }

            results.Insert(index, proxy.Collider);
        }

        return results.Count;
    }

    // ---- 3D ray --------------------------------------------------------------------------------------

    /// <summary>The nearest enabled <see cref="BoxCollider3D"/> along a 3D ray within <paramref name="distance"/>; a miss is the default hit.</summary>
    public RaycastHit3D Raycast3D(Vector3 origin, Vector3 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        var lengthSquared = direction.LengthSquared();
        if (!(lengthSquared > 0f) || !float.IsFinite(lengthSquared) || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return default;
        }

        var unit = direction / MathF.Sqrt(lengthSquared);
        var maxDistance = distance >= 0f ? distance : 0f;
        RaycastHit3D best = default;
        foreach (var box in _boxes)
        {
            if (box.Exists && LayerMask.Includes(layerMask, box.Node.Layer)
                && box.Raycast(origin, unit, maxDistance, out var t, out var normal)
                && (best.Collider is null || t < best.Distance))
            {
                best = new RaycastHit3D(box, origin + (unit * t), normal, t);
            }
        }

        return best;
    }

    // ---- Registration, called by the components ------------------------------------------------------

    internal void Register(Collider2D collider)
    {
        var proxy = collider.Proxy;
        if (proxy.Index >= 0)
        {
            return;
        }

        proxy.Owner = this;
        proxy.Index = _proxies.Count;
        proxy.Generation++;
        proxy.GridRevision = -1;
        proxy.PairRevision = -1;
        proxy.BodyDirty = true;
        _proxies.Add(proxy);
        MarkCollidersChanged();
    }

    internal void Unregister(Collider2D collider)
    {
        var proxy = collider.Proxy;
        if (proxy.Index < 0)
        {
            return;
        }

        // The pairs it was in end at the next step, which sees that it no longer takes part.
        _grid.Remove(proxy);
        var last = _proxies[^1];
        _proxies[proxy.Index] = last;
        last.Index = proxy.Index;
        _proxies.RemoveAt(_proxies.Count - 1);
        proxy.Index = -1;
        proxy.Owner = null;
    }

    internal void Register3D(BoxCollider3D box) => _boxes.Add(box);

    internal void Unregister3D(BoxCollider3D box) => _boxes.Remove(box);

    internal void MarkCollidersChanged()
    {
        _gridDirty = true;
        _pairsDirty = true;
    }

    /// <summary>A body was enabled or disabled on <paramref name="bodyNode"/>: its subtree's colliders look for their body again.</summary>
    internal void OnBodyChanged(Node bodyNode)
    {
        MarkBodyDirty(bodyNode);
        MarkCollidersChanged();
    }

    private static void MarkBodyDirty(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D collider)
            {
                collider.Proxy.BodyDirty = true;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            MarkBodyDirty(children[i]);
        }
    }

    // ---- Keeping shapes and the grid current ---------------------------------------------------------

    /// <summary>Brings shapes and the grid up to date, unless no node moved and no collider changed since the last time.</summary>
    private void SyncForQueries()
    {
        var changes = World.TransformChanges;
        if (!_gridDirty && changes == _gridSeenChanges)
        {
            return;
        }

        _gridDirty = false;
        _gridSeenChanges = changes;
        foreach (var proxy in _proxies)
        {
            if (proxy.Collider.Exists)
            {
                Refresh(proxy);
            }
        }
    }

    /// <summary>As <see cref="SyncForQueries"/>, and collects the colliders whose shape, trigger flag or body changed since the last step.</summary>
    private void SyncForStep()
    {
        var changes = World.TransformChanges;
        if (!_pairsDirty && changes == _pairsSeenChanges)
        {
            return;
        }

        _pairsDirty = false;
        _gridDirty = false;
        _pairsSeenChanges = changes;
        _gridSeenChanges = changes;
        foreach (var proxy in _proxies)
        {
            if (!proxy.Collider.Exists)
            {
                continue;
            }

            Refresh(proxy);
            var bodyChanged = RefreshBody(proxy);
            if (proxy.PairRevision != proxy.ShapeRevision || bodyChanged)
            {
                proxy.PairRevision = proxy.ShapeRevision;
                proxy.ChangedStep = _step;
                _changed.Add(proxy);
            }
        }
    }

    private void Refresh(ColliderProxy proxy)
    {
        var shape = proxy.Collider.CurrentShape();
        if (proxy.GridRevision == proxy.ShapeRevision)
        {
            return;
        }

        proxy.GridRevision = proxy.ShapeRevision;
        if (shape.Kind == ShapeKind.Empty)
        {
            _grid.Remove(proxy);
        }
        else
        {
            _grid.Place(proxy);
        }
    }

    /// <summary>Finds the collider's body again after a move (a re-parent is one) or a body change; true when it differs.</summary>
    private static bool RefreshBody(ColliderProxy proxy)
    {
        var node = proxy.Collider.Node;
        var version = node.TransformVersion;
        if (!proxy.BodyDirty && proxy.BodyTransformVersion == version && proxy.Body is not { Exists: false })
        {
            return false;
        }

        proxy.BodyDirty = false;
        proxy.BodyTransformVersion = version;
        var body = Body2D.FindFor(node);
        if (body == proxy.Body)
        {
            return false;
        }

        proxy.Body = body;
        return true;
    }
}
