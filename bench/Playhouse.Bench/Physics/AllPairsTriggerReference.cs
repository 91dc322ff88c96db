/*
 * Keeps one slot per collider in parallel arrays, and names a pair by its two slot numbers with
 * the lower first. The constructor fixes the set of colliders and their bodies; Step refreshes the
 * other arrays, moves the last result aside, searches again and sends the callbacks. The pairs
 * found stay in place until the next Step, which compares against them.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Physics.Shapes;

namespace Playhouse.Bench.Physics;

/// <summary>
/// The trigger rules without a broad phase, to measure the engine against: every step every collider's shape is
/// brought up to date, every pair is tested (rules, then bounds, then shapes), and the set found is compared with the
/// last step's to send enters, stays and exits to the same receivers the engine tells. Bodies are looked up once,
/// since the benchmark never re-parents.
/// </summary>
public sealed class AllPairsTriggerReference
{
    private readonly Collider2D[] _colliders;
    private readonly Body2D?[] _bodies;
    private readonly Rect[] _bounds;
    private readonly WorldShape2D[] _shapes;
    private readonly bool[] _live;
    private readonly List<(int A, int B)> _pairs = [];
    private readonly List<(int A, int B)> _previous = [];
    /// <summary>
    /// The sets answer whether a pair was present, while the lists fix the order in which callbacks
    /// go out.
    /// </summary>
    private readonly HashSet<long> _previousKeys = [];
    private readonly HashSet<long> _currentKeys = [];

    public AllPairsTriggerReference(IReadOnlyList<Collider2D> colliders)
    {
        _colliders = [.. colliders];
        _bodies = [.. colliders.Select(c => c.AttachedBody)];
        _bounds = new Rect[colliders.Count];
        _shapes = new WorldShape2D[colliders.Count];
        _live = new bool[colliders.Count];
    }

    public int PairCount => _pairs.Count;

    public void Step()
    {
        // Shapes are refreshed for disabled colliders too; only the live flag keeps those out of
        // the pairs.
        for (var i = 0; i < _colliders.Length; i++)
        {
            _live[i] = _colliders[i].IsActiveAndEnabled;
            _shapes[i] = _colliders[i].CurrentShape();
            _bounds[i] = _shapes[i].Bounds;
        }

        // The old keys and the old list must be taken from _pairs before it is cleared for the new
        // search.
        _previousKeys.Clear();
        foreach (var (a, b) in _pairs)
        {
            _previousKeys.Add(Key(a, b));
        }

        _previous.Clear();
        _previous.AddRange(_pairs);
        _pairs.Clear();
        _currentKeys.Clear();
        for (var i = 0; i < _colliders.Length; i++)
        {
            // Starting at i + 1 tests each pair once and keeps A below B, so a pair has the same
            // key in every step.
            for (var j = i + 1; j < _colliders.Length; j++)
            {
                // The cheap tests come first and the exact shape test last. A pair needs a trigger
                // on at least one side, a body on at least one side, and no body shared by both.
                if (_live[i] && _live[j]
                    && (_colliders[i].IsTrigger || _colliders[j].IsTrigger)
                    && (_bodies[i] is not null || _bodies[j] is not null) && _bodies[i] != _bodies[j]
                    && _bounds[i].OverlapsOrTouches(_bounds[j])
                    && ShapeOverlap.Overlaps(_shapes[i], _shapes[j]))
                {
                    _pairs.Add((i, j));
                    _currentKeys.Add(Key(i, j));
                }
            }
        }

        // Exits go out before stays and enters. A pair also exits when one of its colliders is no
        // longer live, since the search then leaves it out.
        foreach (var (a, b) in _previous)
        {
            if (!_currentKeys.Contains(Key(a, b)))
            {
                Notify(a, b, static (c, o) => c.OnTriggerExit2D(o));
            }
        }

        foreach (var (a, b) in _pairs)
        {
            if (_previousKeys.Contains(Key(a, b)))
            {
                Notify(a, b, static (c, o) => c.OnTriggerStay2D(o));
            }
            else
            {
                Notify(a, b, static (c, o) => c.OnTriggerEnter2D(o));
            }
        }
    }

    /// <summary>
    /// Packs A into the high 32 bits and B into the low ones: (2, 5) becomes 2 * 2^32 + 5. Order
    /// matters, so (5, 2) would be another key.
    /// </summary>
    private static long Key(int a, int b) => ((long)a << 32) | (uint)b;

    private void Notify(int a, int b, Action<Component, Collider2D> callback)
    {
        NotifySide(a, _colliders[b], callback);
        NotifySide(b, _colliders[a], callback);
    }

    private void NotifySide(int index, Collider2D other, Action<Component, Collider2D> callback)
    {
        var node = _colliders[index].Node;
        NotifyNode(node, other, callback);
        // The body's node is told as well when the collider sits on a different node; without the
        // comparison, a collider on its body's own node would be told twice.
        if (_bodies[index] is { } body && body.Node != node)
        {
            NotifyNode(body.Node, other, callback);
        }
    }

    private static void NotifyNode(Node node, Collider2D other, Action<Component, Collider2D> callback)
    {
        // Checked at the moment of sending, so an exit caused by deactivating a node does not
        // reach that node's components.
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in node.Components)
        {
            if (component.Exists)
            {
                callback(component, other);
            }
        }
    }
}
