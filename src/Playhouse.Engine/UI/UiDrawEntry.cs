using System.Numerics;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.UI;

/// <summary>One UI graphic to draw, placed: everything in the node's own space goes to screen pixels (y up) by <see cref="LocalToScreen"/>.</summary>
public readonly struct UiDrawEntry
{
    internal UiDrawEntry(Graphic graphic, Canvas canvas, in Matrix4x4 localToScreen, Rect rect, Rect? clip)
    {
        Graphic = graphic;
        Canvas = canvas;
        LocalToScreen = localToScreen;
        Rect = rect;
        graphic.GetDrawGeometry(rect, out var drawRect, out var uv);
        DrawRect = drawRect;
        Uv = uv;
        Clip = clip;
        ScreenToLocal = Matrix4x4.Invert(localToScreen, out var inverse) ? inverse : null;
    }

    public Graphic Graphic { get; }

    public Canvas Canvas { get; }

    /// <summary>The node's own space to screen pixels, row vectors.</summary>
    public Matrix4x4 LocalToScreen { get; }

    /// <summary>The layout rectangle in the node's own space: a text's box, the area touches hit.</summary>
    public Rect Rect { get; }

    /// <summary>What an image covers, in the node's own space (after keeping the aspect and filling).</summary>
    public Rect DrawRect { get; }

    /// <summary>The part of the sprite shown in <see cref="DrawRect"/>, as fractions (0..1, y up).</summary>
    public Rect Uv { get; }

    /// <summary>The screen rectangle (pixels, y up) drawing and touches are clipped to, when a mask is above.</summary>
    public Rect? Clip { get; }

    public Color Color => Graphic.Color;

    public Image? Image => Graphic as Image;

    public Text? Text => Graphic as Text;

    internal Matrix4x4? ScreenToLocal { get; }

    /// <summary>Whether a screen point falls on the layout rectangle, inside the clip.</summary>
    internal bool Contains(Vector2 screen)
    {
        if (Clip is { } clip && !clip.Contains(screen))
        {
            return false;
        }

        if (ScreenToLocal is not { } toLocal)
        {
            return false;
        }

        var local = Vector3.Transform(new Vector3(screen, 0f), toLocal);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    public override string ToString() => Graphic.ToString();
}
