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

    // A slide on something that is carried about goes along with it: how far its parent has moved it meanwhile.
    [NonSerialized]
    private Node? m_Parent;

    [NonSerialized]
    private float m_ParentX;

    [NonSerialized]
    private float m_Carried;

    public static TweenPositionX Begin(Node go, float duration, float from, float to, bool destroyafter, TweenMethod method, Action? finished)
    {
        var tween = Begin<TweenPositionX>(go, duration);
        tween.mTrans = go;
        tween.from = from;
        tween.to = to;
        tween.Method = method;
        tween.m_Parent = go.Parent;
        tween.m_ParentX = go.Parent?.Position.X ?? 0f;
        tween.m_Carried = 0f;
        FallTweenEnding.DestroyThenCall(tween, finished);
        tween.EndAtOnceIfInstant();
        return tween;
    }

    protected override void OnUpdate(float factor, bool isFinished)
    {
        var node = mTrans ??= Node;
        var parent = node.Parent;
        var parentX = parent?.Position.X ?? 0f;
        if (parent is not null && parent == m_Parent)
        {
            m_Carried += parentX - m_ParentX;
        }

        m_Parent = parent;
        m_ParentX = parentX;
        node.Position = node.Position with { X = (from * (1f - factor)) + (to * factor) + m_Carried };
    }
}
