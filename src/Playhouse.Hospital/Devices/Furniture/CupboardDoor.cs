using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Furniture;

/// <summary>
/// A cupboard door that swings on its node's tween: open, the shelves behind it can be reached. The open clip plays
/// at once, the close clip as the door meets the frame.
/// </summary>
public abstract class CupboardDoor : InteractableObject, IKeepsState
{
    public const string OpenKey = "open";

    public const float CloseSoundDelay = 0.4f;

    public bool m_Open;
    public AudioClip? m_SoundOpen;
    public AudioClip? m_SoundClose;
    public AudioSource? m_Audio;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        m_Open = !m_Open;
        GetComponent<Tween>()?.Play(m_Open);
        if (m_Open)
        {
            m_Audio?.PlayOneShot(m_SoundOpen);
        }
        else if (m_Audio is not null)
        {
            m_Audio.Clip = m_SoundClose;
            m_Audio.PlayDelayed(CloseSoundDelay);
        }

        EnableShelves();
    }

    public void SaveState(KeptState state) => state.Set(OpenKey, m_Open);

    public void RestoreState(KeptState state)
    {
        if (!state.Has(OpenKey) || !IsStarted)
        {
            return;
        }

        m_Open = state.GetBool(OpenKey, m_Open);
        GetComponent<Tween>()?.Settle(m_Open);
        EnableShelves();
    }

    /// <summary>Makes the shelves behind reachable exactly while they can be seen.</summary>
    protected abstract void EnableShelves();

    protected override void Start()
    {
        base.Start();
        m_Audio ??= GetComponent<AudioSource>();
        EnableShelves();
    }
}
