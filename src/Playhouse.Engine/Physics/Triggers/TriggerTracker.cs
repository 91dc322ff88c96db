using Playhouse.Engine.Core;
using Playhouse.Engine.Physics.BroadPhase;
using Playhouse.Engine.Physics.Shapes;

namespace Playhouse.Engine.Physics.Triggers;

/// <summary>
/// The set of overlapping trigger pairs and their enter / stay / exit callbacks. Each physics step: pairs whose
/// sides changed are tested again (ended ones are marked), colliders that changed look for new partners through the
/// grid, then every pair is told, in the order the pairs began. Resting colliders cost only their stays.
/// </summary>
internal sealed class TriggerTracker
{
    private static readonly Action<(Component Receiver, Collider2D Other)> s_enter = static c => c.Receiver.OnTriggerEnter2D(c.Other);
    private static readonly Action<(Component Receiver, Collider2D Other)> s_stay = static c => c.Receiver.OnTriggerStay2D(c.Other);
    private static readonly Action<(Component Receiver, Collider2D Other)> s_exit = static c => c.Receiver.OnTriggerExit2D(c.Other);

    private readonly List<TriggerPair> _pairs = [];
    private readonly HashSet<long> _keys = [];
    private readonly List<ColliderProxy> _candidates = [];

    public int PairCount => _pairs.Count;

    /// <summary>
    /// The pair rules: at least one trigger, at least one side on a body, and not both on the same body (two
    /// colliders without a body never pair).
    /// </summary>
    public static bool CanPair(ColliderProxy a, ColliderProxy b) =>
        (a.Collider.IsTrigger || b.Collider.IsTrigger) && (a.Body is not null || b.Body is not null) && a.Body != b.Body;

    /// <param name="step">The number of this physics step: proxies with this <see cref="ColliderProxy.ChangedStep"/> changed.</param>
    /// <param name="changed">The proxies that changed this step, in the world's order.</param>
    public void Step(int step, List<ColliderProxy> changed, SpatialHashGrid grid)
    {
        MarkEnded(step);
        FindNew(changed, grid);
        Dispatch();
    }

    private void MarkEnded(int step)
    {
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            var a = pair.A;
            var b = pair.B;
            var holds = pair.SidesUnchanged && a.Body == pair.BodyA && b.Body == pair.BodyB;
            if (holds && (a.ChangedStep == step || b.ChangedStep == step))
            {
                holds = CanPair(a, b) && ShapeOverlap.Overlaps(a.Shape, b.Shape);
            }

            if (!holds)
            {
                pair.State = TriggerPairState.Ending;
                _pairs[i] = pair;
                _keys.Remove(pair.Key);
            }
        }
    }

    private void FindNew(List<ColliderProxy> changed, SpatialHashGrid grid)
    {
        for (var i = 0; i < changed.Count; i++)
        {
            var a = changed[i];
            if (!a.IsSimulated || a.Shape.Kind == ShapeKind.Empty)
            {
                continue;
            }

            _candidates.Clear();
            grid.Query(a.Shape.Bounds, grid.NewStamp(), _candidates);
            for (var j = 0; j < _candidates.Count; j++)
            {
                var b = _candidates[j];
                if (b == a || !b.IsSimulated || !CanPair(a, b))
                {
                    continue;
                }

                var key = TriggerPair.KeyOf(a, b);
                if (!_keys.Contains(key) && ShapeOverlap.Overlaps(a.Shape, b.Shape))
                {
                    _keys.Add(key);
                    _pairs.Add(new TriggerPair(a, b, key));
                }
            }
        }
    }

    /// <summary>
    /// Tells both sides of every pair. A side that stopped taking part during this dispatch (a callback disabled or
    /// destroyed it) ends its pairs now: an exit for a pair already entered, nothing for one that was not.
    /// </summary>
    private void Dispatch()
    {
        var count = _pairs.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var pair = _pairs[i];
            switch (pair.State)
            {
                case TriggerPairState.Ending:
                    Notify(pair, s_exit);
                    break;
                case TriggerPairState.Entering when pair.SidesUnchanged:
                    pair.State = TriggerPairState.Touching;
                    _pairs[kept++] = pair;
                    Notify(pair, s_enter);
                    break;
                case TriggerPairState.Touching when pair.SidesUnchanged:
                    _pairs[kept++] = pair;
                    Notify(pair, s_stay);
                    break;
                case TriggerPairState.Touching:
                    _keys.Remove(pair.Key);
                    Notify(pair, s_exit);
                    break;
                default:
                    _keys.Remove(pair.Key);
                    break;
            }
        }

        _pairs.RemoveRange(kept, count - kept);
    }

    private static void Notify(TriggerPair pair, Action<(Component, Collider2D)> callback)
    {
        NotifySide(pair.A, pair.BodyA, pair.B.Collider, callback);
        NotifySide(pair.B, pair.BodyB, pair.A.Collider, callback);
    }

    /// <summary>Every component on the collider's node, then on its body's node, if those nodes are still active.</summary>
    private static void NotifySide(ColliderProxy side, Body2D? body, Collider2D other, Action<(Component, Collider2D)> callback)
    {
        var node = side.Collider.Node;
        NotifyNode(node, other, callback);
        if (body is not null && body.Node != node)
        {
            NotifyNode(body.Node, other, callback);
        }
    }

    private static void NotifyNode(Node node, Collider2D other, Action<(Component, Collider2D)> callback)
    {
        var world = node.World;
        if (world is null || !node.ActiveInHierarchy)
        {
            return;
        }

        // Components added by a callback wait for the next step.
        var components = node.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var receiver = components[i];
            if (receiver.Exists)
            {
                world.RunCallback((receiver, other), callback);
            }
        }
    }
}
