/*
 * Gives the base tween a way to read, write and blend the anchored position; each update assigns
 * the blend to Value, which passes it to the node's RectTransform.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.UI;

namespace Playhouse.Engine.Tweens;

/// <summary>Tweens the anchored position of the node's layout rectangle.</summary>
public class TweenAnchoredPosition : ValueTween<Vector2>
{
    [NonSerialized]
    private RectTransform? _rect;

    public override Vector2 Value
    {
        get => Rect.AnchoredPosition;
        set => Rect.AnchoredPosition = value;
    }

    private RectTransform Rect => FindTarget(ref _rect, "layout rectangle (RectTransform)");

    public static TweenAnchoredPosition Begin(Node node, float duration, Vector2 to) => Begin<TweenAnchoredPosition>(node, duration, to);

    /// <summary>
    /// Vector2.Lerp does not clamp, so a curve leaving [0, 1] overshoots the ends.
    /// </summary>
    protected override Vector2 Interpolate(Vector2 from, Vector2 to, float factor) => Vector2.Lerp(from, to, factor);
}
