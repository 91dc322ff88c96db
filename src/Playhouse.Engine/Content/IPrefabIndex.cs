using Playhouse.Engine.Core;

namespace Playhouse.Engine.Content;

/// <summary>Names the prefab templates content refers to by their paths, and finds them again by path.</summary>
public interface IPrefabIndex
{
    /// <summary>The content path of a loaded prefab template, or null when <paramref name="template"/> is none.</summary>
    string? PathOf(Node template);

    /// <summary>The prefab template at <paramref name="path"/>, or null when the content has none there (or it does not build).</summary>
    Node? Template(string path);
}
