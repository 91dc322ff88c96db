/*
 * Blends a camera's viewport from one rectangle to another: Begin stores both ends on the tween,
 * and OnUpdate writes the rectangle for the factor it receives.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Tweens;

namespace Playhouse.Hospital.Space;

/// <summary>Tweens a camera's viewport rectangle.</summary>
public sealed class TweenCameraRect : Tween
{
    public Rect from;
    public Rect to;

    [NonSerialized]
    public Camera? mTrans;

    public static TweenCameraRect Begin(Node go, float duration, Rect to, Rect from)
    {
        var tween = Begin<TweenCameraRect>(go, duration);
        tween.from = from;
        tween.to = to;
        tween.EndAtOnceIfInstant();
        return tween;
    }

    protected override void OnUpdate(float factor, bool isFinished)
    {
        var camera = FindTarget(ref mTrans, "camera");
        // The blend is unclamped, so a factor outside 0 to 1 overshoots: widths 0.5 to 1 at factor
        // 1.1 give 1.05.
        camera.ViewportRect = new Rect(
            MathUtil.LerpUnclamped(from.X, to.X, factor),
            MathUtil.LerpUnclamped(from.Y, to.Y, factor),
            MathUtil.LerpUnclamped(from.Width, to.Width, factor),
            MathUtil.LerpUnclamped(from.Height, to.Height, factor));
    }
}
