/*
 * Keeps the room's light as one flag, m_On, which clicks flip and saved state restores. Show
 * derives the two switch pictures and the overlay from it, so it must run after every change.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Toilet;

/// <summary>The light switch: off, a dark overlay falls over the room.</summary>
public sealed class WCLight : InteractableObject, IKeepsState
{
    public const string OnKey = "on";

    public bool m_On = true;
    public Node? m_spriteOn;
    public Node? m_spriteOff;
    public Node? m_Darkness;
    public AudioClip? m_SoundOn;
    public AudioClip? m_SoundOff;
    public AudioSource? m_Audio;

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        // Chosen before the flip: a light that is still on gets the off sound.
        m_Audio?.PlayOneShot(m_On ? m_SoundOff : m_SoundOn);
        m_On = !m_On;
        Show();
    }

    public void SaveState(KeptState state) => state.Set(OnKey, m_On);

    public void RestoreState(KeptState state)
    {
        // Without a saved value the current setting stays; no sound plays here.
        m_On = state.GetBool(OnKey, m_On);
        Show();
    }

    protected override void Start()
    {
        base.Start();
        m_Audio ??= GetComponent<AudioSource>();
        Show();
    }

    private void Show()
    {
        m_spriteOn?.SetActive(m_On);
        m_spriteOff?.SetActive(!m_On);
        // The overlay is active exactly when the light is off.
        m_Darkness?.SetActive(!m_On);
    }
}
