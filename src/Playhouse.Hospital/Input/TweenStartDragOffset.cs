using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;

namespace Playhouse.Hospital.Input;

/// <summary>Tweens the grab offset of the moving objects of its node (the pick motion).</summary>
public sealed class TweenStartDragOffset : Tween
{
    public Vector3 from;
    public Vector3 to;

    [NonSerialized]
    private List<MovingObject> m_MovingObjects = [];

    /// <summary>The first moving object's grab offset; setting it writes the offset of every one of them.</summary>
    public Vector3 Value
    {
        get => m_MovingObjects.Count > 0 ? m_MovingObjects[0].m_StartDragOffset : Vector3.Zero;
        set
        {
            foreach (var moving in m_MovingObjects)
            {
                moving.m_StartDragOffset = value;
            }
        }
    }

    public static TweenStartDragOffset Begin(Node go, float duration, Vector3 to)
    {
        var tween = Begin<TweenStartDragOffset>(go, duration);
        tween.from = tween.Value;
        tween.to = to;
        tween.EndAtOnceIfInstant();
        return tween;
    }

    public static TweenStartDragOffset Begin(Node go, float duration, Vector3 from, Vector3 to)
    {
        var tween = Begin<TweenStartDragOffset>(go, duration);
        tween.from = from;
        tween.to = to;
        tween.Method = TweenMethod.EaseOut;
        tween.EndAtOnceIfInstant();
        return tween;
    }

    protected override void Awake() => m_MovingObjects = Node.GetComponents<MovingObject>();

    protected override void OnUpdate(float factor, bool isFinished) => Value = Vector3.Lerp(from, to, factor);
}
