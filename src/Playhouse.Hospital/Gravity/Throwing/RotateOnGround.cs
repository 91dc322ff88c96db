using System.Numerics;
using Playhouse.Engine.Tweens;
using Playhouse.Engine.Maths;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Gravity.Throwing;

/// <summary>Turns the object to a fixed rotation when it lands (a crutch lies down), and back when it is picked up.</summary>
public sealed class RotateOnGround : InteractableObject
{
    public const float TurnTime = 0.1f;

    public Vector3 m_InitRotation;
    public bool m_RotateBack = true;
    public bool m_SmoothRotation = true;
    public Vector3 m_Rotation;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        RotateBack();
    }

    public void Rotate()
    {
        if (m_SmoothRotation)
        {
            // The tween turns the local rotation: the landed world rotation is taken back into the parent's frame.
            var local = Node.Parent is { } parent ? EulerAngles.FromQuaternion(Quaternion.Inverse(parent.Rotation) * EulerAngles.ToQuaternion(m_Rotation)) : m_Rotation;
            TweenRotation.Begin(Node, TurnTime, local);
        }
        else
        {
            Node.Rotation = EulerAngles.ToQuaternion(m_Rotation);
        }
    }

    public void RotateBack()
    {
        if (!m_RotateBack)
        {
            return;
        }

        if (m_SmoothRotation)
        {
            TweenRotation.Begin(Node, TurnTime, m_InitRotation);
        }
        else
        {
            Node.LocalEulerAngles = m_InitRotation;
        }
    }

    protected override void Start()
    {
        base.Start();
        if (m_RotateBack)
        {
            m_InitRotation = Node.LocalEulerAngles;
        }

        if (GetComponent<GravityObject>() is { } gravity)
        {
            gravity.m_HitGroundDelegate += Rotate;
        }
    }
}
