using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Toilet;

/// <summary>The toilet lid: up, the seat takes a character and the bowl takes paper; down, both are shut.</summary>
public sealed class WCToiletToggle : InteractableObject, IKeepsState
{
    public const string OpenKey = "open";
    public const string ToggleTrigger = "Toggle";
    public const string UpState = "Up";
    public const string DownState = "Down";
    public const float CloseSoundDelay = 0.2f;

    public bool m_Open;
    public BoxCollider2D? m_Collider;
    public Collider2D? m_Snapper;
    public Node? m_Garbage;
    public AudioClip? m_SoundOpen;
    public AudioClip? m_SoundClose;
    public AudioSource? m_Audio;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        Animator()?.SetTrigger(ToggleTrigger);
        if (m_Open)
        {
            if (m_Audio is not null)
            {
                m_Audio.Clip = m_SoundClose;
                m_Audio.PlayDelayed(CloseSoundDelay);
            }
        }
        else
        {
            m_Audio?.PlayOneShot(m_SoundOpen);
        }

        m_Open = !m_Open;
        Shape();
        ApplyOpenings();
    }

    public void SaveState(KeptState state) => state.Set(OpenKey, m_Open);

    /// <summary>Up or down at once, without its clack: the lid's picture is put in its state, not toggled to it.</summary>
    public void RestoreState(KeptState state)
    {
        if (!state.Has(OpenKey))
        {
            return;
        }

        m_Open = state.GetBool(OpenKey, m_Open);
        if (Animator() is { } animator)
        {
            animator.ResetTrigger(ToggleTrigger);
            animator.Play(m_Open ? UpState : DownState);
        }

        Shape();
        ApplyOpenings();
    }

    protected override void OnEnable()
    {
        base.OnEnable();

        // The lid's animation starts down: an open lid brings it up.
        if (m_Open)
        {
            Animator()?.SetTrigger(ToggleTrigger);
        }

        ApplyOpenings();
    }

    protected override void Start()
    {
        base.Start();
        m_Audio ??= GetComponent<AudioSource>();
    }

    private void ApplyOpenings()
    {
        if (m_Snapper is not null)
        {
            m_Snapper.Enabled = m_Open;
        }

        m_Garbage?.SetActive(m_Open);
    }

    // Up, the lid stands tall; down, it is a low slab over the bowl.
    private void Shape()
    {
        if (m_Collider is not null)
        {
            (m_Collider.Offset, m_Collider.Size) = m_Open
                ? (new Vector2(-0.08f, 0.24f), new Vector2(0.76f, 1.34f))
                : (new Vector2(-0.1f, -0.18f), new Vector2(0.8f, 0.5f));
        }
    }

    private Animator? Animator() => GetComponent<Animator>();
}
