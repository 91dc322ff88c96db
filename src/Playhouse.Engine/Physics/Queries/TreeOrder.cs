using Playhouse.Engine.Core;

namespace Playhouse.Engine.Physics.Queries;

/// <summary>Compares nodes by tree order (scenes in load order, then depth first), the order drawing uses for ties.</summary>
internal static class TreeOrder
{
    /// <summary>Negative when <paramref name="a"/> comes before <paramref name="b"/>; an ancestor comes before its descendants.</summary>
    public static int Compare(Node a, Node b)
    {
        if (a == b)
        {
            return 0;
        }

        var depthA = Depth(a);
        var depthB = Depth(b);
        var x = a;
        var y = b;
        for (var d = depthA; d > depthB; d--)
        {
            x = x.Parent!;
        }

        for (var d = depthB; d > depthA; d--)
        {
            y = y.Parent!;
        }

        if (x == y)
        {
            return depthA < depthB ? -1 : 1;
        }

        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        if (x.Parent is null && x.Scene != y.Scene)
        {
            return SceneIndex(x).CompareTo(SceneIndex(y));
        }

        return x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    private static int Depth(Node node)
    {
        var depth = 0;
        for (var parent = node.Parent; parent is not null; parent = parent.Parent)
        {
            depth++;
        }

        return depth;
    }

    /// <summary>Loaded scenes in load order; the scene kept across loads (and detached trees) after them.</summary>
    private static int SceneIndex(Node root)
    {
        var scene = root.Scene;
        if (scene is null)
        {
            return int.MaxValue;
        }

        var loaded = scene.World.Scenes.LoadedScenes;
        for (var i = 0; i < loaded.Count; i++)
        {
            if (loaded[i] == scene)
            {
                return i;
            }
        }

        return loaded.Count;
    }
}
