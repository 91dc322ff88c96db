using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Engine.UI;

/// <summary>Something a canvas draws in its node's layout rectangle: an image or a text.</summary>
public abstract class Graphic : Component, IColored
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether touches hit it (and so block what is under it); a full-screen fader turns this off.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The node's layout rectangle, or null when the node has none (it then fills its parent's).</summary>
    public RectTransform? RectTransform => Node.GetComponent<RectTransform>();

    /// <summary>The canvas this graphic is drawn on: the nearest canvas of its node or an ancestor.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var node = Node; node is not null; node = node.Parent)
            {
                if (node.GetComponent<Canvas>() is { } canvas)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    /// <summary>The part of the layout rectangle <paramref name="rect"/> that is drawn, and the part of the image it shows (0..1, y up).</summary>
    internal virtual void GetDrawGeometry(Rect rect, out Rect drawRect, out Rect uv)
    {
        drawRect = rect;
        uv = new Rect(0f, 0f, 1f, 1f);
    }
}
