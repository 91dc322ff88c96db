using Playhouse.Engine.Content;
using Playhouse.Engine.Core;
using Playhouse.Engine.Hosting;

namespace Playhouse.Engine.Saving;

/// <summary>
/// Gathers the kept state of a world into a <see cref="WorldSnapshot"/> and puts a snapshot back: the parent, place,
/// local pose and shown flag of every kept object, the state of every <see cref="IKeepsState"/> component, each
/// known by its <see cref="StableIds">stable id</see>, and the <see cref="MadeObject">objects made at run time</see>,
/// which a restore makes again first. A component that has not started yet (its node is not shown)
/// gets its state once it has started, and objects its start makes get their saved places then; until then the
/// save keeps what it was given for them.
/// </summary>
public sealed class WorldKeeping
{
    private const string PrefabSuffix = ".yaml";

    private readonly StableIds _ids;
    private readonly Func<IEnumerable<Node>> _roots;
    private readonly Func<Node, bool> _isKept;
    private readonly IPrefabIndex? _prefabs;
    private readonly Dictionary<Component, SavedComponent> _waitingStates = [];
    private readonly Dictionary<string, SavedObject> _waitingObjects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SavedObject> _saved = new(StringComparer.Ordinal);

    // States of components on nodes that do not exist (yet): a start may make them.
    private readonly List<SavedComponent> _orphanStates = [];

    /// <param name="roots">The roots of the kept scenes, asked anew each time.</param>
    /// <param name="isKept">Whether a node is an object whose pose and parent are kept.</param>
    /// <param name="prefabs">Names the prefabs objects are made from by their paths (made objects of a template outside the scenes need it).</param>
    public WorldKeeping(StableIds ids, Func<IEnumerable<Node>> roots, Func<Node, bool> isKept, IPrefabIndex? prefabs = null)
    {
        _ids = ids;
        _roots = roots;
        _isKept = isKept;
        _prefabs = prefabs;
    }

    public StableIds Ids => _ids;

    public WorldSnapshot Capture(DateTime savedAtUtc)
    {
        var objects = new List<SavedObject>();
        var states = new List<SavedComponent>();
        var made = new List<SavedMade>();
        var keys = new Dictionary<Type, int>();
        foreach (var root in _roots())
        {
            Capture(root, objects, states, made, keys);
        }

        // What the save gave for objects not made yet stays in the save.
        states.AddRange(_orphanStates);
        if (_waitingObjects.Count > 0)
        {
            var captured = objects.Select(static o => o.Id).ToHashSet(StringComparer.Ordinal);
            objects.AddRange(_waitingObjects.Values.Where(o => !captured.Contains(o.Id)));
        }

        return new WorldSnapshot(savedAtUtc, objects, states, made);
    }

    /// <summary>Puts <paramref name="snapshot"/> back into the world; what it names and the world lacks is left out.</summary>
    public RestoreReport Apply(WorldSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        _waitingStates.Clear();
        _waitingObjects.Clear();
        _orphanStates.Clear();
        _saved.Clear();
        var roots = _roots().ToList();
        Node? Find(string id) => _ids.Find(id, roots);

        // What could not be made again is dropped with all it held and all that was kept of it.
        var unmade = Remake(snapshot.Made, Find);
        if (unmade.Count > 0)
        {
            bool Gone(string id) => unmade.Any(u => id == u || id.StartsWith(u + ScenePaths.Separator, StringComparison.Ordinal));
            snapshot = snapshot with
            {
                Objects = snapshot.Objects.Where(o => !Gone(o.Id)).ToList(),
                States = snapshot.States.Where(s => !Gone(s.Id)).ToList(),
            };
        }

        foreach (var o in snapshot.Objects)
        {
            _saved[o.Id] = o;
        }

        var saved = new Dictionary<(string, string), SavedComponent>();
        foreach (var state in snapshot.States)
        {
            saved.TryAdd((state.Id, state.Component), state);
        }

        var participants = new List<IKeepsState>();
        var keys = new Dictionary<Type, int>();
        var matched = new HashSet<SavedComponent>();
        foreach (var root in roots)
        {
            Walk(root, node =>
            {
                if (_ids.IdOf(node) is not { } id)
                {
                    return;
                }

                // A kept object the save has no place for is new: its components start from the content too.
                var isNew = _isKept(node) && _ids.IsFromContent(node) && !_saved.ContainsKey(id);
                keys.Clear();
                foreach (var component in node.Components)
                {
                    if (component is not IKeepsState keeper || !component.Exists)
                    {
                        continue;
                    }

                    var found = saved.TryGetValue((id, Key(component, keys)), out var state);
                    if (found)
                    {
                        matched.Add(state!);
                    }

                    if (isNew)
                    {
                        found = false;
                        state = null;
                    }

                    if (found && !component.IsStarted)
                    {
                        _waitingStates[component] = state!;
                        continue;
                    }

                    keeper.RestoreState(State(state, Find));
                    participants.Add(keeper);
                }
            });
        }

        // Restored states may have made nodes (copies a dispenser had given out): they take their saved states too.
        _ids.Refresh();
        var made = new List<(Component Component, SavedComponent State)>();
        _orphanStates.AddRange(snapshot.States.Where(s => !matched.Contains(s)));
        AdoptOrphans(Find, made);
        foreach (var (component, state) in made)
        {
            matched.Add(state);
            ((IKeepsState)component).RestoreState(State(state, Find));
            participants.Add((IKeepsState)component);
        }

        var (placed, unplaced) = PlaceAll(snapshot.Objects, Find);
        foreach (var o in unplaced)
        {
            _waitingObjects[o.Id] = o;
        }

        foreach (var participant in participants)
        {
            participant.AfterRestore();
        }

        // Counted once the restore is over: what it did away with (an old stock a device had replaced) is not new.
        var fresh = 0;
        foreach (var root in roots)
        {
            Walk(root, node =>
            {
                // Nodes made at run time may simply not have been made yet when the save was written.
                if (_isKept(node) && _ids.IsFromContent(node) && _ids.IdOf(node) is { } id && !_saved.ContainsKey(id))
                {
                    fresh++;
                }
            });
        }

        // Orphans no waiting start can make are gone for good.
        _orphanStates.RemoveAll(s => !IsMadeByWaiting(s.Id));
        var adopted = _waitingStates.Values.Count(s => !matched.Contains(s));
        var missing = snapshot.States.Count - matched.Count - adopted - _orphanStates.Count + unplaced.Count(o => !IsMadeByWaiting(o.Id));
        return new RestoreReport(placed, missing, fresh, unmade.Count);
    }

    /// <summary>
    /// Gives the components that have started since the restore their saved state, and the objects that exist since
    /// then their saved places; returns whether anything was put back. Cheap while nothing waits or has started.
    /// </summary>
    public bool ApplyWaiting()
    {
        if (_waitingStates.Count == 0)
        {
            _orphanStates.Clear();
            return false;
        }

        List<(Component Component, SavedComponent State)>? ready = null;
        foreach (var (component, state) in _waitingStates)
        {
            if (!component.Exists || component.IsStarted)
            {
                (ready ??= []).Add((component, state));
            }
        }

        if (ready is null)
        {
            return false;
        }

        _ids.Refresh();
        var roots = _roots().ToList();
        Node? Find(string id) => _ids.Find(id, roots);
        AdoptOrphans(Find, ready);
        var restored = new List<IKeepsState>();
        var replace = new List<SavedObject>();
        foreach (var (component, state) in ready)
        {
            _waitingStates.Remove(component);
            if (component.Exists && component is IKeepsState keeper)
            {
                keeper.RestoreState(State(state, Find));
                restored.Add(keeper);
                if (_saved.TryGetValue(state.Id, out var own))
                {
                    replace.Add(own);
                }
            }
        }

        // The starts may have made the nodes that waited, and moved the started ones: both go where the save says.
        replace.AddRange(_waitingObjects.Values);
        var (_, unplaced) = PlaceAll(replace, Find);
        _waitingObjects.Clear();
        foreach (var o in unplaced)
        {
            _waitingObjects[o.Id] = o;
        }

        foreach (var keeper in restored)
        {
            keeper.AfterRestore();
        }

        return true;
    }

    /// <summary>Orphan states whose node now exists go to its component: at once when it has started, else they wait for it.</summary>
    private void AdoptOrphans(Func<string, Node?> find, List<(Component Component, SavedComponent State)> ready)
    {
        var keys = new Dictionary<Type, int>();
        for (var i = _orphanStates.Count - 1; i >= 0; i--)
        {
            var state = _orphanStates[i];
            if (find(state.Id) is not { } node)
            {
                continue;
            }

            _orphanStates.RemoveAt(i);
            keys.Clear();
            foreach (var component in node.Components)
            {
                if (component is IKeepsState && component.Exists && Key(component, keys) == state.Component)
                {
                    if (component.IsStarted)
                    {
                        ready.Add((component, state));
                    }
                    else
                    {
                        _waitingStates[component] = state;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Makes every saved made object again from its template, in the order its maker made them, and hands it to its
    /// maker; gives the ids of those that could not be made (their maker or template is gone).
    /// </summary>
    private List<string> Remake(IReadOnlyList<SavedMade> made, Func<string, Node?> find)
    {
        _ids.Refresh();
        var left = made.OrderBy(static m => m.Number).ToList();

        // A template may itself be made (a copy of a copy): passes go on while they make something.
        for (var progress = true; progress && left.Count > 0;)
        {
            progress = false;
            for (var i = 0; i < left.Count; i++)
            {
                var m = left[i];
                if (find(m.Id) is not null)
                {
                    left.RemoveAt(i--);
                    continue;
                }

                if (Template(m.Template, find) is not { } template || find(m.Maker) is not { } makerNode || MakerOn(makerNode, m.Component) is not { } maker)
                {
                    continue;
                }

                // It waits under its maker until it is put where the save says: under the template's parent it
                // would be copied along with a template above it (a drink of a stock).
                var node = Node.Instantiate(template, makerNode);
                MadeObject.Mark(node, template, maker, m.Number);
                var makes = (IMakesObjects)maker;
                makes.MadeCount = Math.Max(makes.MadeCount, m.Number);
                node.SetActive(true);
                makes.Remade(node, m.What);
                left.RemoveAt(i--);
                progress = true;
            }

            _ids.Refresh();
        }

        return left.Select(static m => m.Id).ToList();
    }

    // A template is a node of the scenes, or a prefab named by its path.
    private string? TemplateId(Node template) => _ids.IdOf(template) ?? _prefabs?.PathOf(template);

    private Node? Template(string id, Func<string, Node?> find) =>
        id.EndsWith(PrefabSuffix, StringComparison.Ordinal) && _prefabs is not null ? _prefabs.Template(id) : find(id);

    private static Component? MakerOn(Node node, string key)
    {
        var keys = new Dictionary<Type, int>();
        foreach (var component in node.Components)
        {
            if (component.Exists && Key(component, keys) == key && component is IMakesObjects)
            {
                return component;
            }
        }

        return null;
    }

    private static string KeyOf(Component component)
    {
        var keys = new Dictionary<Type, int>();
        foreach (var other in component.Node.Components)
        {
            var key = Key(other, keys);
            if (other == component)
            {
                return key;
            }
        }

        return component.GetType().Name;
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

    /// <summary>Puts every object that exists (and whose parent exists) where the save says; gives how many, and the others.</summary>
    private static (int Placed, List<SavedObject> Unplaced) PlaceAll(IEnumerable<SavedObject> objects, Func<string, Node?> find)
    {
        var unplaced = new List<SavedObject>();
        var waiting = new List<(Node Node, Node? Parent, SavedObject Saved)>();
        foreach (var o in objects)
        {
            var node = find(o.Id);
            var parent = o.Parent is null ? null : find(o.Parent);
            if (node is null || (o.Parent is not null && parent is null))
            {
                unplaced.Add(o);
                continue;
            }

            waiting.Add((node, parent, o));
        }

        // An object may have to go under a node that is still below it; it waits until that node has moved.
        var placed = new List<(Node Node, SavedObject Saved)>();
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

        unplaced.AddRange(waiting.Select(static w => w.Saved));
        foreach (var (node, o) in placed.OrderBy(static p => p.Saved.Index))
        {
            var count = node.Parent?.Children.Count ?? 0;
            if (count > 0)
            {
                node.SetSiblingIndex(Math.Min(o.Index, count - 1));
            }
        }

        return (placed.Count, unplaced);
    }

    private KeptState State(SavedComponent? saved, Func<string, Node?> find) =>
        new(_ids.IdOf, find, saved is null ? null : new Dictionary<string, KeptValue>(saved.Values, StringComparer.Ordinal));

    /// <summary>Whether the node with that id may still be made by a component that waits to start (it lies below one).</summary>
    private bool IsMadeByWaiting(string id) =>
        _waitingStates.Values.Any(s => id.StartsWith(s.Id + "/", StringComparison.Ordinal));

    private void Capture(Node node, List<SavedObject> objects, List<SavedComponent> states, List<SavedMade> made, Dictionary<Type, int> keys)
    {
        if (!node.Exists)
        {
            return;
        }

        if (_ids.IdOf(node) is { } id)
        {
            if (node.GetComponent<MadeObject>() is { Template: { } template, Maker: { Exists: true } maker } mark
                && TemplateId(template) is { } templateId && _ids.IdOf(maker.Node) is { } makerId)
            {
                made.Add(new SavedMade(id, makerId, KeyOf(maker), templateId, mark.Number, ((IMakesObjects)maker).DescribeMade(node)));
            }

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
                if (component is not IKeepsState keeper || !component.Exists)
                {
                    continue;
                }

                var key = Key(component, keys);
                if (!component.IsStarted)
                {
                    // A state the save gave and the component has not taken yet is kept as it was.
                    if (_waitingStates.TryGetValue(component, out var waiting))
                    {
                        states.Add(waiting);
                    }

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

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Capture(children[i], objects, states, made, keys);
        }
    }
}
