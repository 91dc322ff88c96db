using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Gravity;

namespace Playhouse.Hospital.Devices.Tools;

/// <summary>
/// A hand tool with a place of its own (a dentist's tool on its hose, an extinguisher on its wall): it flies back to
/// that place by a position tween on its node whose duration is set in the scene. Whatever took it along on the way
/// (a plate it passed, the floor it fell on) gives it back to its holder first, so that the flight ends at the place.
/// </summary>
public class ReturningTool : GravityObject
{
    public const float RotateTime = 0.2f;
    public const float UseAngle = 15f;

    public bool m_InTrigger;
    public Vector3 m_StartPosition;
    public TweenPosition? m_TweenReturn;

    [NonSerialized]
    private Node? _holder;

    public void RotateTo(float deg) => TweenRotation.Begin(Node, RotateTime, new Vector3(0f, 0f, deg));

    public void EnableTweenReturn()
    {
        if (m_TweenReturn is null)
        {
            return;
        }

        if (EngineObject.IsAlive(_holder) && Node.Parent != _holder)
        {
            Node.SetParent(_holder);
        }

        m_TweenReturn.From = Node.LocalPosition;
        m_TweenReturn.To = m_StartPosition;
        m_TweenReturn.ResetToBeginning();
        m_TweenReturn.Enabled = true;
        m_TweenReturn.PlayForward();
    }

    protected override void Start()
    {
        m_StartPosition = Node.LocalPosition;
        _holder = Node.Parent;
        m_TweenReturn = GetComponent<TweenPosition>();
        base.Start();
        Node.LocalPosition = m_StartPosition;
    }

    protected void StopReturn()
    {
        if (m_TweenReturn is not null)
        {
            m_TweenReturn.Enabled = false;
        }
    }
}
