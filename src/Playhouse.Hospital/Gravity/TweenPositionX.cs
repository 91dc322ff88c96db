using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;

namespace Playhouse.Hospital.Gravity;

/// <summary>Tweens world x (y and z unchanged); destroys itself when it ends.</summary>
public sealed class TweenPositionX : Tween
{
    public float from;
    public float to;

    [NonSerialized]
    public Node? mTrans;

    public static TweenPositionX Begin(Node go, float duration, float from, float to, bool destroyafter, TweenMethod method, Action? finished)
    {
        var tween = Begin<TweenPositionX>(go, duration);
        tween.mTrans = go;
        tween.from = from;
        tween.to = to;
        tween.Method = method;
        FallTweenEnding.DestroyThenCall(tween, finished);
        tween.EndAtOnceIfInstant();
        return tween;
    }

    protected override void OnUpdate(float factor, bool isFinished)
    {
        var node = mTrans ??= Node;
        node.Position = node.Position with { X = (from * (1f - factor)) + (to * factor) };
    }
}
