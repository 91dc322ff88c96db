using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Placing.Mounts;

/// <summary>A posing item with a left and a right form: on the hand it was not made for, it takes the "_Mirror" pose and heals the other side.</summary>
public class AnimatingMirrorMount : AnimatingMount
{
    public const string MirrorSuffix = "_Mirror";

    public bool m_FlipHandSprite;
    public MirrorHand m_MirrorHand = MirrorHand.Right;
    public ConditionType m_MirrorHealing = ConditionType.None;

    public override void SetAnimationState(CharacterTrigger ct, bool value)
    {
        if (string.IsNullOrEmpty(m_AnimationStateName) || !EngineObject.IsAlive(ct.m_Parent))
        {
            return;
        }

        if (m_LockingAnimation)
        {
            ct.m_Parent!.m_LockedAnimation = value;
        }

        var left = IsLeft(ct);
        var mirrored = (left && m_MirrorHand == MirrorHand.Right) || (!left && m_MirrorHand == MirrorHand.Left);
        ct.m_Parent!.SetAnimatorState(mirrored ? m_AnimationStateName + MirrorSuffix : m_AnimationStateName, value);
    }

    // Designers enter y and z in the mirrored convention: both are always applied negated.
    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        m_Trigger = ct;
        m_IsMounted = true;
        if (IsLeft(ct))
        {
            Node.LocalEulerAngles = new Vector3(m_Rotation.X, m_Rotation.Y, -m_Rotation.Z);
            Node.LocalScale = new Vector3(-m_Scale.X, m_Scale.Y, m_Scale.Z);
            Node.LocalPosition = -m_Position;
            Heal(ct, m_HealingType);
        }
        else
        {
            Node.LocalEulerAngles = m_Rotation;
            Node.LocalScale = m_Scale;
            Node.LocalPosition = new Vector3(m_Position.X, -m_Position.Y, -m_Position.Z);
            Heal(ct, m_MirrorHealing);
        }

        SetAnimationState(ct, true);
        EnableColliders(false);
        if (m_FlipHandSprite)
        {
            ct.FlipHand(true);
        }
    }

    public override void ResetVisual(CharacterTrigger ct)
    {
        base.ResetVisual(ct);
        if (m_FlipHandSprite)
        {
            ct.FlipHand(false);
        }
    }
}
