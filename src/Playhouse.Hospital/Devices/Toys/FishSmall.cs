using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Audio;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Toys;

/// <summary>A small fish: tapped while it swims, it darts away to hide; tapped while hiding, nothing.</summary>
public sealed class FishSmall : InteractableObject
{
    public Animator? m_Animator;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        if (m_Animator is null || !m_Animator.GetCurrentStateInfo(0).IsName(Fish.IdleState))
        {
            return;
        }

        GetComponent<AudioSource>()?.Play();
        m_Animator.SetTrigger(Fish.HideTrigger);
    }
}
