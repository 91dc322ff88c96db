/*
 * Plays a rattling clip from mounting until the item is removed or let go, with Rattle as the one
 * place that sets up and starts the source.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Placing.Mounts;

/// <summary>Maracas or a rattle: in a hand the character shakes it and it rattles until it is taken away.</summary>
public class ShakerMount : AnimatingMirrorMount
{
    public AudioSource? m_Source;
    public AudioClip? m_MountSound;

    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        base.ApplyMountVisual(ct);
        Rattle();
    }

    public override void ResetVisual(CharacterTrigger ct)
    {
        base.ResetVisual(ct);
        m_Source?.Stop();
    }

    /// <summary>
    /// The stop comes before the base call, so a rattle started by a mount during that call is not
    /// cut off.
    /// </summary>
    public override void ActionUp(Vector3 mousePosition)
    {
        m_Source?.Stop();
        base.ActionUp(mousePosition);
    }

    protected override void Start()
    {
        base.Start();
        m_Source = GetComponent<AudioSource>();
    }

    /// <summary>
    /// Restarts the rattle when a mounted item is enabled again; before Start has found the source,
    /// this does nothing.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_IsMounted && m_Source is not null)
        {
            m_Source.Pitch = 1f;
            Rattle();
        }
    }

    private void Rattle()
    {
        if (m_Source is null)
        {
            return;
        }

        m_Source.Volume = 1f;
        m_Source.Clip = m_MountSound;
        m_Source.Play();
    }
}
