using Playhouse.Engine.Core;

namespace Playhouse.Engine.Saving;

/// <summary>
/// Gathers the kept state of a world into a <see cref="WorldSnapshot"/> and puts a snapshot back: the parent, place,
/// local pose and shown flag of every kept object, and the state of every <see cref="IKeepsState"/> component, each
/// known by its <see cref="StableIds">stable id</see>.
/// </summary>
public sealed class WorldKeeping
{
    private readonly StableIds _ids;
    private readonly Func<IEnumerable<Node>> _roots;
    private readonly Func<Node, bool> _isKept;

    /// <param name="roots">The roots of the kept scenes, asked anew each time.</param>
    /// <param name="isKept">Whether a node is an object whose pose and parent are kept.</param>
    public WorldKeeping(StableIds ids, Func<IEnumerable<Node>> roots, Func<Node, bool> isKept)
    {
        _ids = ids;
        _roots = roots;
        _isKept = isKept;
    }

    public StableIds Ids => _ids;

    public WorldSnapshot Capture(DateTime savedAtUtc)
    {
        var objects = new List<SavedObject>();
        var states = new List<SavedComponent>();
        var keys = new Dictionary<Type, int>();
        foreach (var root in _roots())
        {
            Capture(root, objects, states, keys);
        }

        return new WorldSnapshot(savedAtUtc, objects, states);
    }

    /// <summary>Puts <paramref name="snapshot"/> back into the world; what it names and the world lacks is left out.</summary>
    public RestoreReport Apply(WorldSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        _ids.Refresh();
        var roots = _roots().ToList();
        Node? Find(string id) => _ids.Find(id, roots);

        var saved = new Dictionary<(string, string), SavedComponent>();
        foreach (var state in snapshot.States)
        {
            saved.TryAdd((state.Id, state.Component), state);
        }

        var participants = new List<IKeepsState>();
        var keys = new Dictionary<Type, int>();
        var matchedStates = 0;
        foreach (var root in roots)
        {
            Walk(root, node =>
            {
                if (_ids.IdOf(node) is not { } id)
                {
                    return;
                }

                keys.Clear();
                foreach (var component in node.Components)
                {
                    if (component is IKeepsState keeper && component.Exists)
                    {
                        var values = saved.TryGetValue((id, Key(component, keys)), out var s) ? new Dictionary<string, KeptValue>(s.Values) : null;
                        matchedStates += values is null ? 0 : 1;
                        keeper.RestoreState(new KeptState(_ids.IdOf, Find, values));
                        participants.Add(keeper);
                    }
                }
            });
        }

        var known = new HashSet<string>(StringComparer.Ordinal);
        var placed = new List<(Node Node, SavedObject Saved)>();
        var waiting = new List<(Node Node, Node? Parent, SavedObject Saved)>();
        var missing = snapshot.States.Count - matchedStates;
        foreach (var o in snapshot.Objects)
        {
            known.Add(o.Id);
            var node = Find(o.Id);
            var parent = o.Parent is null ? null : Find(o.Parent);
            if (node is null || (o.Parent is not null && parent is null))
            {
                missing++;
                continue;
            }

            waiting.Add((node, parent, o));
        }

        // An object may have to go under a node that is still below it; it waits until that node has moved.
        for (var pass = 0; pass < 2 && waiting.Count > 0; pass++)
        {
            var later = new List<(Node, Node?, SavedObject)>();
            foreach (var (node, parent, o) in waiting)
            {
                if (parent is not null && (parent == node || parent.IsChildOf(node)))
                {
                    later.Add((node, parent, o));
                    continue;
                }

                Place(node, parent, o);
                placed.Add((node, o));
            }

            waiting = later;
        }

        missing += waiting.Count;
        foreach (var (node, o) in placed.OrderBy(static p => p.Saved.Index))
        {
            var count = node.Parent?.Children.Count ?? 0;
            if (count > 0)
            {
                node.SetSiblingIndex(Math.Min(o.Index, count - 1));
            }
        }

        var fresh = 0;
        foreach (var root in roots)
        {
            Walk(root, node =>
            {
                if (_isKept(node) && _ids.IdOf(node) is { } id && !known.Contains(id))
                {
                    fresh++;
                }
            });
        }

        foreach (var participant in participants)
        {
            participant.AfterRestore();
        }

        return new RestoreReport(placed.Count, missing, fresh);
    }

    private static void Place(Node node, Node? parent, SavedObject o)
    {
        if (parent is not null)
        {
            node.SetParent(parent, worldPositionStays: false);
        }

        node.LocalPosition = o.Position;
        node.LocalRotation = o.Rotation;
        node.LocalScale = o.Scale;
        node.SetActive(o.Active);
    }

    private static void Walk(Node node, Action<Node> visit)
    {
        if (!node.Exists)
        {
            return;
        }

        visit(node);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], visit);
        }
    }

    /// <summary>The component's type name, "#2" and on for the second and later of its type on the node.</summary>
    private static string Key(Component component, Dictionary<Type, int> seen)
    {
        var type = component.GetType();
        var ordinal = seen.GetValueOrDefault(type) + 1;
        seen[type] = ordinal;
        return ordinal == 1 ? type.Name : $"{type.Name}#{ordinal}";
    }

    private void Capture(Node node, List<SavedObject> objects, List<SavedComponent> states, Dictionary<Type, int> keys)
    {
        if (!node.Exists)
        {
            return;
        }

        if (_ids.IdOf(node) is { } id)
        {
            if (_isKept(node) && (node.Parent is null || _ids.IdOf(node.Parent) is not null))
            {
                objects.Add(new SavedObject(
                    id,
                    node.Parent is null ? null : _ids.IdOf(node.Parent),
                    node.SiblingIndex,
                    node.ActiveSelf,
                    node.LocalPosition,
                    node.LocalRotation,
                    node.LocalScale));
            }

            keys.Clear();
            foreach (var component in node.Components)
            {
                if (component is IKeepsState keeper && component.Exists)
                {
                    var key = Key(component, keys);
                    if (!component.IsStarted)
                    {
                        continue;
                    }

                    var state = new KeptState(_ids.IdOf, static _ => null);
                    keeper.SaveState(state);
                    if (!state.IsEmpty)
                    {
                        states.Add(new SavedComponent(id, key, state.Values));
                    }
                }
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Capture(children[i], objects, states, keys);
        }
    }
}
