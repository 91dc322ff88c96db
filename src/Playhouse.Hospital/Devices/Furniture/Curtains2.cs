/*
 * Toggles a curtain through a bool parameter of its Animator, with m_StateActive as the state that
 * is saved. A touch only sets the parameter and leaves the movement to the animator, while
 * RestoreState also jumps straight to the matching animation state.
 */
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Furniture;

/// <summary>A privacy curtain driven by its animation: each touch draws it or pulls it back.</summary>
public sealed class Curtains2 : InteractableObject, IKeepsState
{
    public const string DrawnKey = "drawn";

    /// <summary>
    /// Names the animator's bool parameter, unlike the two fields below, which name animation
    /// states to play.
    /// </summary>
    public string m_StateName = "Closed";
    public string m_DrawnState = "Drawn";
    public string m_GatheredState = "Gathered";
    public bool m_StateActive;
    public Animator? m_Animator;
    public CustomSoundType m_OpenSound = CustomSoundType.CurtainsOpen;
    public CustomSoundType m_CloseSound = CustomSoundType.CurtainsClose;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        m_StateActive = !m_StateActive;
        m_Animator?.SetBool(m_StateName, m_StateActive);
        App.App._Instance?.m_Sounds?.PlayOneShot(m_StateActive ? m_OpenSound : m_CloseSound);
    }

    public void SaveState(KeptState state) => state.Set(DrawnKey, m_StateActive);

    /// <summary>Drawn or gathered at once: its animation is put at the end, without its swish.</summary>
    public void RestoreState(KeptState state)
    {
        if (!state.Has(DrawnKey))
        {
            return;
        }

        m_StateActive = state.GetBool(DrawnKey, m_StateActive);
        if (m_Animator is { } animator)
        {
            // The parameter is set along with the jump, so that the animator's transitions agree
            // with the state being played. Time 1 is the end of that state, where the curtain has
            // stopped moving.
            animator.SetBool(m_StateName, m_StateActive);
            animator.Play(m_StateActive ? m_DrawnState : m_GatheredState, normalizedTime: 1f);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        m_Animator ??= GetComponent<Animator>();
    }
}
