using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Effects;

/// <summary>Looks up a component of a node once and keeps it while it exists.</summary>
internal static class NodeComponents
{
    /// <summary>The cached component, or the node's first <typeparamref name="T"/> (null when it has none).</summary>
    public static T? Cached<T>(Node node, ref T? cache)
        where T : Component
    {
        if (!EngineObject.IsAlive(cache))
        {
            cache = node.GetComponent<T>();
        }

        return cache;
    }
}
