using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Toilet;

/// <summary>The toilet lid: up, the seat takes a character and the bowl takes paper; down, both are shut.</summary>
public sealed class WCToiletToggle : InteractableObject
{
    public const string ToggleTrigger = "Toggle";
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

            Shape(new Vector2(-0.1f, -0.18f), new Vector2(0.8f, 0.5f));
        }
        else
        {
            m_Audio?.PlayOneShot(m_SoundOpen);
            Shape(new Vector2(-0.08f, 0.24f), new Vector2(0.76f, 1.34f));
        }

        m_Open = !m_Open;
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

    private void Shape(Vector2 offset, Vector2 size)
    {
        if (m_Collider is not null)
        {
            (m_Collider.Offset, m_Collider.Size) = (offset, size);
        }
    }

    private Animator? Animator() => GetComponent<Animator>();
}
