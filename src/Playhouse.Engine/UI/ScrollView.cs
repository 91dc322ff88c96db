using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.UI;

/// <summary>
/// A vertical scrolling column: dragging anywhere on it moves <see cref="Content"/> up and down inside
/// <see cref="Viewport"/>, clamped so the content never leaves a gap at the top or bottom (content shorter than the
/// viewport stays at the top). Put a <see cref="RectMask"/> on the viewport to clip the content to it.
/// </summary>
public sealed class ScrollView : Component, IDragHandler
{
    /// <summary>The rectangle that moves; usually a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; null means this node's own rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether a finger is dragging the content now.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>1 shows the top of the content, 0 its bottom; 1 when the content fits.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryMeasure(out var content, out var viewport))
            {
                return 1f;
            }

            var range = content.Height - viewport.Height;
            return range <= 0f ? 1f : MathUtil.Clamp01(1f - ((content.YMax - viewport.YMax) / range));
        }
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a scroll position must be a number in 0..1");
            }

            if (!TryMeasure(out var content, out var viewport))
            {
                return;
            }

            var range = MathF.Max(0f, content.Height - viewport.Height);
            var wantedTop = viewport.YMax + ((1f - MathUtil.Clamp01(value)) * range);
            MoveContent(wantedTop - content.YMax);
        }
    }

    /// <summary>Pulls the content back inside the limits.</summary>
    public void Clamp()
    {
        if (!TryMeasure(out var content, out var viewport))
        {
            return;
        }

        if (content.Height <= viewport.Height || content.YMax < viewport.YMax)
        {
            MoveContent(viewport.YMax - content.YMax);
        }
        else if (content.YMin > viewport.YMin)
        {
            MoveContent(viewport.YMin - content.YMin);
        }
    }

    protected internal override void LateUpdate() => Clamp();

    void IDragHandler.OnBeginDrag() => IsDragging = true;

    void IDragHandler.OnDrag(Vector2 screenDelta)
    {
        if (ViewportTransform is not { } viewport)
        {
            return;
        }

        // The finger's movement measured in the viewport's space, so the content follows it exactly.
        if (!Matrix4x4.Invert(viewport.LocalToScreen, out var screenToViewport))
        {
            return;
        }

        var delta = Vector3.TransformNormal(new Vector3(screenDelta, 0f), screenToViewport);
        MoveContent(delta.Y);
        Clamp();
    }

    void IDragHandler.OnEndDrag() => IsDragging = false;

    protected internal override void OnDisable() => IsDragging = false;

    private RectTransform? ViewportTransform => Viewport ?? Node.GetComponent<RectTransform>();

    /// <summary>The content's and the viewport's rectangles, both in the viewport's space.</summary>
    private bool TryMeasure(out Rect content, out Rect viewport)
    {
        content = default;
        viewport = default;
        if (Content is not { } contentTransform || !contentTransform.Exists || ViewportTransform is not { } viewportTransform)
        {
            return false;
        }

        var viewportPlacement = UiLayout.Resolve(viewportTransform.Node);
        var contentPlacement = UiLayout.Resolve(contentTransform.Node);
        if (!Matrix4x4.Invert(viewportPlacement.LocalToScreen, out var screenToViewport))
        {
            return false;
        }

        var contentToViewport = contentPlacement.LocalToScreen * screenToViewport;
        var r = contentPlacement.Rect;
        var bottom = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), contentToViewport);
        var top = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), contentToViewport);
        content = Rect.FromMinMax(new Vector2(MathF.Min(bottom.X, top.X), MathF.Min(bottom.Y, top.Y)), new Vector2(MathF.Max(bottom.X, top.X), MathF.Max(bottom.Y, top.Y)));
        viewport = viewportPlacement.Rect;
        return true;
    }

    /// <summary>Moves the content by <paramref name="viewportDy"/> units of the viewport's space, vertically.</summary>
    private void MoveContent(float viewportDy)
    {
        if (viewportDy == 0f || Content is not { } content || ViewportTransform is not { } viewport || content.Node.Parent is not { } parent)
        {
            return;
        }

        // Anchored positions are in the content parent's space.
        var viewportToScreen = UiLayout.Resolve(viewport.Node).LocalToScreen;
        if (!Matrix4x4.Invert(UiLayout.Resolve(parent).LocalToScreen, out var screenToParent))
        {
            return;
        }

        var delta = Vector3.TransformNormal(Vector3.TransformNormal(new Vector3(0f, viewportDy, 0f), viewportToScreen), screenToParent);
        content.AnchoredPosition += new Vector2(0f, delta.Y);
    }
}
