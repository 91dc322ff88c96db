/*
 * Looks up the audio source on its own node once in Start, then restarts it on every click after
 * the base click handling; without a source, only that base handling runs.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Sound;

/// <summary>Plays its audio source from the start when clicked.</summary>
public sealed class SoundObject : InteractableObject
{
    public AudioSource? m_Source;

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        if (m_Source is not null)
        {
            m_Source.Stop();
            m_Source.Play();
        }
    }

    protected override void Start()
    {
        base.Start();
        m_Source = GetComponent<AudioSource>();
    }
}
