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
        tween.AddOnFinished(() =>
        {
            // Gone before the callback runs, so that a new fall begun by the callback gets a tween of its own.
            EngineObject.Destroy(tween);
            finished?.Invoke();
        });
        tween.EndAtOnceIfInstant();
        return tween;
    }

    protected override void OnUpdate(float factor, bool isFinished)
    {
        var node = mTrans ??= Node;
        node.Position = node.Position with { X = (from * (1f - factor)) + (to * factor) };
    }
}
