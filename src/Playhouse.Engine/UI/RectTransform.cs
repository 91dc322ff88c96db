using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.UI;

/// <summary>
/// The layout rectangle of a UI node, in canvas units, y up. The anchors are fractions of the parent's rectangle;
/// with equal anchors <see cref="SizeDelta"/> is the size, with spread anchors ("stretch") it is added to the
/// anchors' span. <see cref="AnchoredPosition"/> places the pivot relative to the anchors' point at the pivot
/// fractions. The node's local scale and rotation apply about the pivot; its local position is not used.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Fractions of the rectangle from its left and bottom: (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Position of the pivot relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the span between the anchors.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The lower-left corner's offset from the lower-left anchor point.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor point.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>The rectangle in the node's own space (the pivot at the origin), in canvas units.</summary>
    public Rect Rect => UiLayout.Resolve(Node).Rect;

    /// <summary>From the node's own space to screen pixels (y up), row vectors.</summary>
    public Matrix4x4 LocalToScreen => UiLayout.Resolve(Node).LocalToScreen;

    /// <summary>The box around the rectangle's corners on the screen, in pixels (y up).</summary>
    public Rect ScreenRect => UiLayout.ScreenBox(UiLayout.Resolve(Node));

    /// <summary>Fills the anchors' span exactly: anchors at the parent's corners and both corner offsets zero.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long along <paramref name="axis"/>, keeping anchors and pivot.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        if (!float.IsFinite(size))
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "a rectangle size must be a finite number");
        }

        var parentSize = UiLayout.ParentRect(Node).Size;
        var delta = SizeDelta;
        if (axis == RectAxis.Horizontal)
        {
            delta.X = size - (parentSize.X * (AnchorMax.X - AnchorMin.X));
        }
        else
        {
            delta.Y = size - (parentSize.Y * (AnchorMax.Y - AnchorMin.Y));
        }

        SizeDelta = delta;
    }

    /// <summary>
    /// The four corners on the screen in pixels, y up (the world space of a screen canvas): lower-left, upper-left,
    /// upper-right, lower-right.
    /// </summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException($"GetWorldCorners needs room for 4 corners, not {corners.Length}", nameof(corners));
        }

        UiLayout.Corners(UiLayout.Resolve(Node), corners);
    }
}
