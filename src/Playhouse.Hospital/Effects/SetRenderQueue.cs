using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Effects;

/// <summary>Draws the node's subtree in render queue <see cref="queue"/> (each renderer gets its own material).</summary>
public sealed class SetRenderQueue : Component
{
    public int queue = 2002;

    public static void SetQueue(IEnumerable<Renderer> r, int queue)
    {
        foreach (var renderer in r)
        {
            renderer.Material.RenderQueue = queue;
        }
    }

    protected override void OnEnable() => SetQueue(Node.GetComponentsInChildren<Renderer>(), queue);
}
