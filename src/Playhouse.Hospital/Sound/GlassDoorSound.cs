/*
 * Flips one flag on each touch and lets it choose both the sound and the direction of the slide.
 * The sound and the Tween are each optional.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Sound;

/// <summary>A sliding glass door: each touch opens or shuts it, with its own sound each way.</summary>
public sealed class GlassDoorSound : InteractableObject
{
    public bool m_Toggle;
    public AudioSource? m_Audio;
    public AudioClip? m_SoundOn;
    public AudioClip? m_SoundOff;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        // Flipped before use: from false, the first touch plays m_SoundOn and slides forward.
        m_Toggle = !m_Toggle;
        if (m_Audio is not null)
        {
            m_Audio.Clip = m_Toggle ? m_SoundOn : m_SoundOff;
            m_Audio.Play();
        }

        if (GetComponent<Tween>() is { } slide)
        {
            slide.Play(forward: m_Toggle);
        }
    }

    protected override void Start()
    {
        base.Start();
        m_Audio = GetComponent<AudioSource>();
    }
}
