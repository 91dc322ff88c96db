/*
 * Start finds the second weight under the first and stores its local place. SetParent then splits
 * the pair between the hands, ApplyMountVisual poses both, and ResetVisual joins them again. The
 * poses are local to the hands, so SetParent must come before ApplyMountVisual.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Placing.Mounts;

namespace Playhouse.Hospital.Placing.MountVariants;

/// <summary>A pair of dumbbells: one goes into each hand and the character lifts them.</summary>
public sealed class WeightLiftingMount : AnimatingMount
{
    public const string m_RightHand = "Body1/Spine1/Spine2/Spine3/RightArm1 1/RightArm2 1/RightArm3 1";
    public const string m_LeftHand = "Body1/Spine1/Spine2/Spine3/LeftArm1 1/LeftArm2 1/LeftArm3 1";
    public const string SecondName = "Weights2";

    public Node? m_ChildWeight;
    public Vector3 m_ChildInitPosition;
    public Vector3 m_ChildInitRotation;

    public override void SetParent(Node t)
    {
        // Both hand paths start at the trigger's parent, so the first weight goes to the right
        // hand whichever trigger took it. If that path is not found, it hangs on the trigger
        // itself.
        var body = t.Parent;
        Node.SetParent(body?.Find(m_RightHand) ?? t);
        if (m_ChildWeight is not null && body?.Find(m_LeftHand) is { } left)
        {
            m_ChildWeight.SetParent(left);
        }
    }

    /// <summary>
    /// The base version is not called, so the trigger, mounted flag, pose and colliders are all set
    /// here.
    /// </summary>
    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        SetAnimationState(ct, true);
        m_Trigger = ct;
        m_IsMounted = true;
        Node.LocalEulerAngles = m_Rotation;
        Node.LocalScale = m_Scale;
        Node.LocalPosition = m_Position;
        if (m_ChildWeight is { } second)
        {
            second.LocalEulerAngles = m_Rotation;
            second.LocalScale = m_Scale;
            // X is negated for the opposite hand: a position of (0.2, 0.1, 0) becomes (-0.2, 0.1,
            // 0).
            second.LocalPosition = new Vector3(-m_Position.X, m_Position.Y, m_Position.Z);
        }

        EnableColliders(false);
    }

    public override void ResetVisual(CharacterTrigger ct)
    {
        base.ResetVisual(ct);
        if (m_ChildWeight is { } second)
        {
            // The stored position and rotation are relative to the first weight, so the parent is
            // restored before they are written.
            second.SetParent(Node, worldPositionStays: false);
            second.LocalPosition = m_ChildInitPosition;
            second.LocalEulerAngles = m_ChildInitRotation;
        }
    }

    protected override void Start()
    {
        m_ChildWeight = Node.FindChild(SecondName);
        if (m_ChildWeight is not null)
        {
            m_ChildInitPosition = m_ChildWeight.LocalPosition;
            m_ChildInitRotation = m_ChildWeight.LocalEulerAngles;
        }

        base.Start();
    }
}
