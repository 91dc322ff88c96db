using Playhouse.Engine.Core;
using Playhouse.Engine.Hosting;

namespace Playhouse.Engine.Saving;

/// <summary>
/// The ids the world save knows nodes by: a node's path in its scene as the scene was built (so an object keeps its
/// id wherever it is carried), or the id its <see cref="StableId"/> gives. Nodes made later have no id unless they
/// carry a <see cref="StableId"/>.
/// </summary>
public sealed class StableIds
{
    private readonly Dictionary<Node, string> _built = [];
    private Dictionary<string, Node>? _byId;

    /// <summary>Records the ids of every node under <paramref name="roots"/>, as they stand now.</summary>
    public static StableIds Index(IEnumerable<Node> roots)
    {
        ArgumentNullException.ThrowIfNull(roots);
        var ids = new StableIds();
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var root in roots)
        {
            ids.Add(root, ScenePaths.Step(root.Name, Ordinal(names, root.Name)));
        }

        return ids;
    }

    /// <summary>The node's id, or null for a node made at run time without a <see cref="StableId"/>.</summary>
    public string? IdOf(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node.GetComponent<StableId>() is { } given && given.Id.Length > 0)
        {
            if (given.Owner is null)
            {
                return given.Id;
            }

            return given.Owner != node && IdOf(given.Owner) is { } owner ? owner + ScenePaths.Separator + given.Id : null;
        }

        return _built.GetValueOrDefault(node);
    }

    /// <summary>Whether the node's id comes from the content (its place when the scene was built, or a fixed id), not from a node made at run time.</summary>
    public bool IsFromContent(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.GetComponent<StableId>() is { } given && given.Id.Length > 0 ? given.Owner is null : _built.ContainsKey(node);
    }

    /// <summary>The existing node with that id, looked up among every node under <paramref name="roots"/>.</summary>
    public Node? Find(string id, IEnumerable<Node> roots)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (_byId is null)
        {
            _byId = new Dictionary<string, Node>(StringComparer.Ordinal);
            foreach (var root in roots)
            {
                Collect(root);
            }
        }

        return _byId.TryGetValue(id, out var node) && node.Exists ? node : null;
    }

    /// <summary>Forgets the lookup table, after nodes were made or destroyed.</summary>
    public void Refresh() => _byId = null;

    /// <summary>The next ordinal of <paramref name="name"/> among siblings named so far.</summary>
    internal static int Ordinal(Dictionary<string, int> seen, string name)
    {
        var ordinal = seen.GetValueOrDefault(name) + 1;
        seen[name] = ordinal;
        return ordinal;
    }

    private void Add(Node node, string id)
    {
        _built[node] = id;
        if (node.Children.Count == 0)
        {
            return;
        }

        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var child in node.Children)
        {
            Add(child, id + ScenePaths.Separator + ScenePaths.Step(child.Name, Ordinal(names, child.Name)));
        }
    }

    private void Collect(Node node)
    {
        if (!node.Exists)
        {
            return;
        }

        if (IdOf(node) is { } id)
        {
            _byId!.TryAdd(id, node);
        }

        foreach (var child in node.Children)
        {
            Collect(child);
        }
    }
}
