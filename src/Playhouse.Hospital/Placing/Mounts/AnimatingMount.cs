using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Placing.Mounts;

/// <summary>An item that puts the character into a pose while it is on (reading, lifting, strumming), and may hold the pose locked.</summary>
public class AnimatingMount : MountRefactor
{
    public bool m_LockingAnimation;
    public string m_AnimationStateName = "";

    public virtual void SetAnimationState(CharacterTrigger ct, bool value)
    {
        if (string.IsNullOrEmpty(m_AnimationStateName) || !EngineObject.IsAlive(ct.m_Parent))
        {
            return;
        }

        ct.m_Parent!.SetAnimatorState(m_AnimationStateName, value);
        if (m_LockingAnimation)
        {
            ct.m_Parent.m_LockedAnimation = value;
        }
    }

    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        base.ApplyMountVisual(ct);
        SetAnimationState(ct, true);
    }

    public override void ResetVisual(CharacterTrigger ct)
    {
        base.ResetVisual(ct);
        SetAnimationState(ct, false);
    }
}
