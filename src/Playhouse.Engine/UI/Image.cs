using System.Numerics;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Engine.UI;

/// <summary>
/// A sprite (or, without one, a plain rectangle of its colour) drawn in the layout rectangle, optionally keeping the
/// sprite's aspect, or filled only up to <see cref="FillAmount"/>.
/// </summary>
public sealed class Image : Graphic, IFillAmount
{
    public const float DefaultPixelsPerUnit = 100f;

    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0..1: how much of a <see cref="ImageType.Filled"/> image shows.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value)
            ? MathUtil.Clamp01(value)
            : throw new ArgumentOutOfRangeException(nameof(value), value, "a fill amount must be a number (it is kept in 0..1)");
    }

    /// <summary>Draws the sprite as large as fits in the rectangle with its own aspect, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Sizes the layout rectangle to the sprite's size: world units × the canvas's pixels per unit (100 without a
    /// canvas). Does nothing without a sprite or a layout rectangle.
    /// </summary>
    public void SetNativeSize()
    {
        if (Sprite is null || RectTransform is not { } rectTransform)
        {
            return;
        }

        var size = Sprite.Size * (Canvas?.ReferencePixelsPerUnit ?? DefaultPixelsPerUnit);
        rectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        rectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
    }

    internal override void GetDrawGeometry(Rect rect, out Rect drawRect, out Rect uv)
    {
        drawRect = PreserveAspect ? FitAspect(rect) : rect;
        uv = new Rect(0f, 0f, 1f, 1f);
        if (Type != ImageType.Filled)
        {
            return;
        }

        if (FillMethod == FillMethod.Horizontal)
        {
            drawRect = drawRect with { Width = drawRect.Width * _fillAmount };
            uv = uv with { Width = _fillAmount };
        }
        else
        {
            drawRect = drawRect with { Height = drawRect.Height * _fillAmount };
            uv = uv with { Height = _fillAmount };
        }
    }

    private Rect FitAspect(Rect rect)
    {
        if (Sprite is null || Sprite.Size.X <= 0f || Sprite.Size.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var spriteAspect = Sprite.Size.X / Sprite.Size.Y;
        var size = rect.Width / rect.Height > spriteAspect
            ? new Vector2(rect.Height * spriteAspect, rect.Height)
            : new Vector2(rect.Width, rect.Width / spriteAspect);

        // Shrink towards the pivot, which is the origin of the node's space.
        var pivot = new Vector2(rect.Width > 0f ? -rect.X / rect.Width : 0.5f, rect.Height > 0f ? -rect.Y / rect.Height : 0.5f);
        var min = new Vector2(rect.X, rect.Y) + ((rect.Size - size) * pivot);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }
}
