using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics.BroadPhase;

namespace Playhouse.Engine.Physics.Queries;

/// <summary>
/// One 2D ray cast in progress: tests each proxy once and keeps either the first hit (its distance shortens the
/// rest of the walk) or every hit.
/// </summary>
internal ref struct RayQuery
{
    private readonly Vector2 _origin;
    private readonly Vector2 _direction;
    private readonly float _maxDistance;
    private readonly int _layerMask;
    private readonly ReadOnlySpan<Node> _ignored;
    private readonly int _stamp;
    private readonly List<RaycastHit2D>? _all;
    private ColliderProxy? _bestProxy;

    /// <param name="direction">A unit vector.</param>
    /// <param name="all">Collects every hit when set; otherwise only the first is kept.</param>
    public RayQuery(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, ReadOnlySpan<Node> ignored, int stamp, List<RaycastHit2D>? all)
    {
        _origin = origin;
        _direction = direction;
        _maxDistance = maxDistance;
        _layerMask = layerMask;
        _ignored = ignored;
        _stamp = stamp;
        _all = all;
        BestDistance = float.PositiveInfinity;
    }

    public RaycastHit2D Best { get; private set; }

    /// <summary>The distance of the first hit so far; cells that begin beyond it cannot hold a nearer one.</summary>
    public float BestDistance { get; private set; }

    public readonly bool WantsAll => _all is not null;

    public void Test(ColliderProxy proxy)
    {
        if (proxy.QueryStamp == _stamp)
        {
            return;
        }

        proxy.QueryStamp = _stamp;
        var reach = _all is null ? MathF.Min(_maxDistance, BestDistance) : _maxDistance;
        if (!QueryFilter.Accepts(proxy, _layerMask, _ignored) || !proxy.Shape.Raycast(_origin, _direction, reach, out var t, out var normal))
        {
            return;
        }

        var hit = new RaycastHit2D(proxy.Collider, _origin + (_direction * t), normal, t);
        if (_all is not null)
        {
            _all.Add(hit);
        }
        else if (_bestProxy is null || HitOrder.IsBefore(t, proxy, BestDistance, _bestProxy))
        {
            _bestProxy = proxy;
            BestDistance = t;
            Best = hit;
        }
    }
}
