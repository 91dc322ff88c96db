using Playhouse.Engine.Core;

namespace Playhouse.Engine.Scenes;

/// <summary>A loaded (or loading) scene: an ordered list of root nodes in one world.</summary>
public sealed class Scene
{
    private readonly List<Node> _roots = [];

    internal Scene(World world, string name, int buildIndex, bool isPersistent = false)
    {
        World = world;
        Name = name;
        BuildIndex = buildIndex;
        IsPersistent = isPersistent;
    }

    public World World { get; }

    public string Name { get; }

    /// <summary>Index in the scene list, or -1 for scenes made at run time.</summary>
    public int BuildIndex { get; }

    /// <summary>The scene that holds nodes kept across loads.</summary>
    public bool IsPersistent { get; }

    /// <summary>Nodes of a scene that is still loading exist but run nothing.</summary>
    public bool IsLoaded { get; private set; }

    public IReadOnlyList<Node> Roots => _roots;

    /// <summary>Adds a node as a root of this scene (at the end).</summary>
    public void Add(Node node) => node.MoveToScene(this, worldPositionStays: false);

    /// <summary>Finds a node by a path from a root ("Root/Game/App").</summary>
    public Node? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Exists && root.Name == rootName)
            {
                var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal void AddRoot(Node node, int index)
    {
        if (index < 0 || index > _roots.Count)
        {
            _roots.Add(node);
        }
        else
        {
            _roots.Insert(index, node);
        }
    }

    internal void RemoveRoot(Node node) => _roots.Remove(node);

    internal int RootIndexOf(Node node) => _roots.IndexOf(node);

    internal void MoveRoot(Node node, int index)
    {
        _roots.Remove(node);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), node);
    }

    /// <summary>Marks the scene loaded and runs creation and enabling of its active nodes in tree order.</summary>
    internal void Activate()
    {
        IsLoaded = true;
        World.MarkOrderDirty();
        foreach (var root in _roots.ToArray())
        {
            root.RefreshActiveInHierarchy();
        }
    }

    /// <summary>Destroys every root now (disable and destroy callbacks run) and marks the scene unloaded.</summary>
    internal void Unload()
    {
        foreach (var root in _roots.ToArray())
        {
            EngineObject.Destroy(root);
            root.FinishDestroy();
        }

        IsLoaded = false;
    }

    public override string ToString() => Name;
}
