using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Space;

namespace Playhouse.Hospital.Gravity;

/// <summary>
/// The fall: tweens world y, keeps the object inside its floor rectangle and holds its final depth from the start.
/// Destroys itself when it ends.
/// </summary>
public sealed class TweenPositionY : Tween
{
    public float from;
    public float to;
    public int floor;

    [NonSerialized]
    public Node? mTrans;

    public float groundZ;
    public float FinalZ;

    // The end of a bounce goes on after the landing (on something that can be carried off, a box): how far its
    // new parent has moved it since, so that it bounces on that and is not left behind in the air.
    [NonSerialized]
    private Node? m_Parent;

    [NonSerialized]
    private Vector3 m_ParentPosition;

    [NonSerialized]
    private Vector3 m_Carried;

    public static TweenPositionY Begin(Node go, float duration, float from, float to, float groundZ, bool destroyafter, TweenMethod method, Action? finished, int floor = 0) =>
        Begin(go, duration, from, to, groundZ, destroyafter, method, finished, maxValue: null, floor);

    /// <summary>As the other form; <paramref name="maxValue"/> is called once, in the first update whose eased factor is 0.95 or more.</summary>
    public static TweenPositionY Begin(Node go, float duration, float from, float to, float groundZ, bool destroyafter, TweenMethod method, Action? finished, Action? maxValue, int floor = 0)
    {
        var tween = Begin<TweenPositionY>(go, duration);
        tween.mTrans = go;
        tween.from = from;
        tween.to = to;
        tween.Method = method;
        tween.floor = floor;
        tween.groundZ = groundZ;
        tween.FinalZ = FinalDepth(go, to, floor) + groundZ;
        tween.m_Parent = go.Parent;
        tween.m_ParentPosition = go.Parent?.Position ?? Vector3.Zero;
        tween.m_Carried = Vector3.Zero;
        tween.MaxValueCallback = maxValue;
        FallTweenEnding.DestroyThenCall(tween, finished);
        tween.EndAtOnceIfInstant();
        return tween;
    }

    protected override void OnUpdate(float factor, bool isFinished)
    {
        var node = mTrans ??= Node;
        var parent = node.Parent;
        var parentPosition = parent?.Position ?? Vector3.Zero;
        if (parent is not null && parent == m_Parent)
        {
            m_Carried += parentPosition - m_ParentPosition;
        }

        m_Parent = parent;
        m_ParentPosition = parentPosition;
        // Only the fall itself is kept inside its floor: what the new parent moved it by comes on top, as the cabin
        // may carry it on to another floor while it still bounces.
        var current = node.Position;
        var point = new Vector3(current.X, (from * (1f - factor)) + (to * factor), current.Z);
        var p = App.App._Instance?.m_Zorder?.GetOrderedPosition(point, ZLayer.Idle, floor) ?? point;
        node.Position = new Vector3(p.X, p.Y + m_Carried.Y, FinalZ + m_Carried.Z);
    }

    private static float FinalDepth(Node go, float to, int floor)
    {
        if (go.GetComponent<OrderedObject>() is not { } ordered)
        {
            return go.Position.Z;
        }

        var ordering = ordered.GetOrderedPosition(new Vector3(go.Position.X, to, 0f), ZLayer.Idle, floor);
        return ordered.HasFloorRect(ordered.m_Floor) ? ordering.Z : go.Position.Z;
    }
}
