using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Furniture;

/// <summary>An animated drawer or chest: open, things put in rest on its inside; shut, the inside holds nothing.</summary>
public sealed class DrawerOpen : InteractableObject, IKeepsState
{
    public const string OpenKey = "open";
    public const string ChangeTrigger = "Change";
    public const string OpenState = "Open";
    public const string ShutState = "Shut";

    public bool m_Open;
    public BoxCollider2D? m_Collider;
    public PolygonCollider2D? m_InnerHolder;
    public AudioClip? m_SoundOn;
    public AudioClip? m_SoundOff;
    public AudioSource? m_Audio;

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        GetComponent<Animator>()?.SetTrigger(ChangeTrigger);
        m_Open = !m_Open;
        m_Audio?.PlayOneShot(m_Open ? m_SoundOn : m_SoundOff);
        EnableInside();
    }

    public void SaveState(KeptState state) => state.Set(OpenKey, m_Open);

    /// <summary>Open or shut at once, without its sound: the animation is put at its end, not played to it.</summary>
    public void RestoreState(KeptState state)
    {
        if (!state.Has(OpenKey))
        {
            return;
        }

        m_Open = state.GetBool(OpenKey, m_Open);
        if (GetComponent<Animator>() is { } animator)
        {
            animator.ResetTrigger(ChangeTrigger);
            animator.Play(m_Open ? OpenState : ShutState, normalizedTime: 1f);
        }

        EnableInside();
    }

    protected override void OnEnable()
    {
        base.OnEnable();

        // The animation starts shut: an open drawer shows itself open again.
        if (m_Open)
        {
            GetComponent<Animator>()?.SetTrigger(ChangeTrigger);
        }

        EnableInside();
    }

    protected override void Start()
    {
        base.Start();
        m_Audio ??= GetComponent<AudioSource>();
    }

    private void EnableInside()
    {
        if (m_InnerHolder is not null)
        {
            m_InnerHolder.Enabled = m_Open;
        }
    }
}
