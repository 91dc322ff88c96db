using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Placing.Mounts;

/// <summary>Items with several looks (lying, held, in use) keep one renderer per look and show exactly one.</summary>
public static class MountPictures
{
    public static void ShowOnly(List<SpriteRenderer?> renderers, int index)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is { } renderer)
            {
                renderer.Enabled = i == index;
            }
        }
    }
}
