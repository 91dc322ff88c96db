using Playhouse.Engine.Core;

namespace Playhouse.Engine.Saving;

/// <summary>
/// The saved state of one component: values by key. Nodes are written by their stable ids and read back as the
/// nodes of the world being restored; a node that no longer exists reads as none.
/// </summary>
public sealed class KeptState
{
    private readonly Dictionary<string, KeptValue> _values;
    private readonly Func<Node, string?> _idOf;
    private readonly Func<string, Node?> _find;

    public KeptState(Func<Node, string?> idOf, Func<string, Node?> find, Dictionary<string, KeptValue>? values = null)
    {
        _idOf = idOf;
        _find = find;
        _values = values ?? new Dictionary<string, KeptValue>(StringComparer.Ordinal);
    }

    public IReadOnlyDictionary<string, KeptValue> Values => _values;

    public bool IsEmpty => _values.Count == 0;

    public bool Has(string key) => _values.ContainsKey(key);

    public void Set(string key, bool value) => _values[key] = KeptValue.Of(value);

    public void Set(string key, int value) => _values[key] = KeptValue.Of(value);

    public void Set(string key, float value) => _values[key] = KeptValue.Of(float.IsFinite(value) ? value : 0);

    public void Set(string key, string value) => _values[key] = KeptValue.Of(value);

    /// <summary>Keeps the node; none, or a node without an id, is kept as none.</summary>
    public void SetNode(string key, Node? node) => SetNodes(key, node is null ? [] : [node]);

    /// <summary>Keeps the nodes in order, leaving out those that have no id.</summary>
    public void SetNodes(string key, IEnumerable<Node?> nodes)
    {
        var ids = new List<string>();
        foreach (var node in nodes)
        {
            if (node is { Exists: true } && _idOf(node) is { } id)
            {
                ids.Add(id);
            }
        }

        _values[key] = KeptValue.Of(ids);
    }

    public bool GetBool(string key, bool fallback) =>
        _values.TryGetValue(key, out var v) && v.Kind is KeptValueKind.Flag or KeptValueKind.Number ? v.Number != 0 : fallback;

    public int GetInt(string key, int fallback) =>
        _values.TryGetValue(key, out var v) && v.Kind == KeptValueKind.Number && v.Number is >= int.MinValue and <= int.MaxValue
            ? (int)Math.Round(v.Number)
            : fallback;

    public float GetFloat(string key, float fallback) =>
        _values.TryGetValue(key, out var v) && v.Kind == KeptValueKind.Number && double.IsFinite(v.Number) ? (float)v.Number : fallback;

    public string GetString(string key, string fallback) =>
        _values.TryGetValue(key, out var v) && v.Kind == KeptValueKind.Text ? v.Text! : fallback;

    /// <summary>The first kept node that still exists, or none.</summary>
    public Node? GetNode(string key) => GetNodes(key).FirstOrDefault();

    /// <summary>The kept nodes that still exist, in order.</summary>
    public List<Node> GetNodes(string key)
    {
        var nodes = new List<Node>();
        if (_values.TryGetValue(key, out var v) && v.Kind == KeptValueKind.Nodes)
        {
            foreach (var id in v.Ids!)
            {
                if (_find(id) is { } node)
                {
                    nodes.Add(node);
                }
            }
        }

        return nodes;
    }
}
