using Playhouse.Engine.Core;

namespace Playhouse.Engine.Saving;

/// <summary>
/// The name the world save knows a node by, instead of its path in the scene: for nodes that content may move or
/// rename, and for nodes made at run time (<see cref="Owner"/> then names the node the id is relative to).
/// </summary>
public sealed class StableId : Component
{
    public string Id { get; set; } = string.Empty;

    /// <summary>When set, the id is this node's id followed by "/" and <see cref="Id"/>.</summary>
    public Node? Owner { get; set; }
}
