/*
 * m_On is the state, and the screen is made to follow it. ActionUp flips it with a sound, while
 * RestoreState sets it from the saved value silently. Start finds the audio source and screen if
 * they were not assigned.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Toys;

/// <summary>The television's switch: a touch, when the finger lifts, turns the screen on or off.</summary>
public sealed class TVToggle : InteractableObject, IKeepsState
{
    public const string OnKey = "on";

    public AudioSource? m_Audio;
    public bool m_On;
    public AudioClip? m_SoundOn;
    public AudioClip? m_SoundOff;
    public TVScreen? m_Screen;

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        // The sound and the screen call both read the state before the flip, so a set that is on
        // gets m_SoundOff; m_On must change last.
        m_Audio?.PlayOneShot(m_On ? m_SoundOff : m_SoundOn);
        if (m_On)
        {
            m_Screen?.TurnOff();
        }
        else
        {
            m_Screen?.TurnOn();
        }

        m_On = !m_On;
    }

    public void SaveState(KeptState state) => state.Set(OnKey, m_On);

    public void RestoreState(KeptState state)
    {
        if (!state.Has(OnKey) || !IsStarted)
        {
            return;
        }

        m_On = state.GetBool(OnKey, m_On);
        if (m_On)
        {
            m_Screen?.TurnOn();
        }
        else
        {
            m_Screen?.TurnOff();
        }
    }

    protected override void Start()
    {
        base.Start();
        m_Audio ??= GetComponent<AudioSource>();
        // Children are searched first, inactive ones included, and then the parents.
        m_Screen ??= Node.GetComponentInChildren<TVScreen>(includeInactive: true) ?? Node.GetComponentInParent<TVScreen>();
    }
}
