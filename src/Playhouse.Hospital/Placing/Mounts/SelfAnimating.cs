/*
 * Runs an item's own animator while a character wears it. SetParent picks the body node,
 * ApplyMountVisual starts the animation and may lock the character's, and ResetVisual reverses
 * both. Start finds the animator, so a mount before that only changes pose and lock.
 */
using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Placing.Mounts;

/// <summary>An item with its own animation that runs while it is on the character (a ring spinning around the hips), hung on the body rather than on a limb.</summary>
public class SelfAnimating : AnimatingMount
{
    public const string BodyRootName = "Body1";
    public const string InHandsParameter = "InHands";

    public bool m_LockAnimation;
    public bool m_DisablinAnimator = true;
    public Animator? m_Animator;

    /// <summary>
    /// Looks for the body beside the trigger first, then under the trigger's character; if neither
    /// has one, the item hangs on the trigger itself.
    /// </summary>
    public override void SetParent(Node t)
    {
        var body = t.Parent?.FindChild(BodyRootName)
            ?? t.GetComponent<CharacterTrigger>()?.m_Parent?.Node.FindChild(BodyRootName);
        base.SetParent(body ?? t);
    }

    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        base.ApplyMountVisual(ct);
        if (m_LockAnimation && EngineObject.IsAlive(ct.m_Parent))
        {
            ct.m_Parent!.m_LockedAnimation = true;
        }

        if (m_Animator is not null)
        {
            // With m_DisablinAnimator off, the animator's enabled state is left alone and only the
            // parameter tells worn from free.
            if (m_DisablinAnimator)
            {
                m_Animator.Enabled = true;
            }

            m_Animator.SetBool(InHandsParameter, true);
        }
    }

    public override void ResetVisual(CharacterTrigger ct)
    {
        base.ResetVisual(ct);
        if (m_Animator is not null)
        {
            if (m_DisablinAnimator)
            {
                m_Animator.Enabled = false;
            }

            m_Animator.SetBool(InHandsParameter, false);
        }

        // Uses the same switch as mounting, so m_LockAnimation must not change while the item is
        // worn, or the character stays locked.
        if (m_LockAnimation && EngineObject.IsAlive(ct.m_Parent))
        {
            ct.m_Parent!.m_LockedAnimation = false;
        }
    }

    protected override void Start()
    {
        base.Start();
        m_Animator = GetComponent<Animator>();
        if (m_DisablinAnimator && m_Animator is not null)
        {
            m_Animator.Enabled = false;
        }
    }
}
