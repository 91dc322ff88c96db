using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.UI;

/// <summary>
/// The layout rule of UI nodes. A node with a <see cref="Canvas"/> is a canvas root: its rectangle is the whole
/// canvas, from (0, 0) at the lower-left, scaled to screen pixels. Below it each node's rectangle comes from its
/// parent's: a <see cref="RectTransform"/> places it by anchors, pivot, anchored position and size; a node without
/// one takes its parent's rectangle. Local scale and rotation then apply about the pivot.
/// </summary>
internal static class UiLayout
{
    /// <summary>The placement of <paramref name="node"/> from its canvas root down (outside a canvas: from a zero rectangle).</summary>
    public static UiPlacement Resolve(Node node)
    {
        if (node.GetComponent<Canvas>() is { } canvas)
        {
            return CanvasRoot(canvas);
        }

        var parent = node.Parent is null ? new UiPlacement(default, Matrix4x4.Identity) : Resolve(node.Parent);
        return Place(node, parent);
    }

    public static UiPlacement CanvasRoot(Canvas canvas) =>
        new(new Rect(0f, 0f, canvas.Size.X, canvas.Size.Y), Matrix4x4.CreateScale(canvas.ScaleFactor, canvas.ScaleFactor, 1f));

    /// <summary>The placement of a node whose parent is placed at <paramref name="parent"/>.</summary>
    public static UiPlacement Place(Node node, in UiPlacement parent)
    {
        var rectTransform = node.GetComponent<RectTransform>();
        Rect rect;
        Vector2 pivotInParent;
        if (rectTransform is null)
        {
            rect = parent.Rect;
            pivotInParent = Vector2.Zero;
        }
        else
        {
            var span = parent.Rect.Size;
            var anchorMin = parent.Rect.Min + (rectTransform.AnchorMin * span);
            var anchorMax = parent.Rect.Min + (rectTransform.AnchorMax * span);
            var size = anchorMax - anchorMin + rectTransform.SizeDelta;
            pivotInParent = anchorMin + ((anchorMax - anchorMin) * rectTransform.Pivot) + rectTransform.AnchoredPosition;
            var min = -rectTransform.Pivot * size;
            rect = new Rect(min.X, min.Y, size.X, size.Y);
        }

        var local = Matrix4x4.CreateScale(node.LocalScale)
            * Matrix4x4.CreateFromQuaternion(node.LocalRotation)
            * Matrix4x4.CreateTranslation(pivotInParent.X, pivotInParent.Y, 0f);
        return new UiPlacement(rect, local * parent.LocalToScreen);
    }

    /// <summary>The rectangle the node's own rectangle is laid out in.</summary>
    public static Rect ParentRect(Node node) => node.Parent is null ? default : Resolve(node.Parent).Rect;

    /// <summary>Lower-left, upper-left, upper-right, lower-right, in screen pixels.</summary>
    public static void Corners(in UiPlacement placement, Span<Vector2> corners)
    {
        var r = placement.Rect;
        corners[0] = ToScreen(new Vector2(r.XMin, r.YMin), placement.LocalToScreen);
        corners[1] = ToScreen(new Vector2(r.XMin, r.YMax), placement.LocalToScreen);
        corners[2] = ToScreen(new Vector2(r.XMax, r.YMax), placement.LocalToScreen);
        corners[3] = ToScreen(new Vector2(r.XMax, r.YMin), placement.LocalToScreen);
    }

    /// <summary>The screen box around the placement's corners.</summary>
    public static Rect ScreenBox(in UiPlacement placement)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(placement, corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return Rect.FromMinMax(min, max);
    }

    private static Vector2 ToScreen(Vector2 local, in Matrix4x4 matrix)
    {
        var p = Vector3.Transform(new Vector3(local, 0f), matrix);
        return new Vector2(p.X, p.Y);
    }
}
