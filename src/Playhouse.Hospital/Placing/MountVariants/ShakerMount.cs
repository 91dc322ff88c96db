/*
 * Mounting plays m_MountSound through the item's audio source, and so does being enabled again
 * while mounted; unmounting or letting go stops it. Without an audio source the item still mounts,
 * silently.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Placing.Mounts;

namespace Playhouse.Hospital.Placing.MountVariants;

/// <summary>Maracas or a rattle: shaken in a hand, it rattles.</summary>
public sealed class ShakerMount : AnimatingMirrorMount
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

    public override void ActionUp(Vector3 mousePosition)
    {
        // Stopping comes before the base call, so a rattle started by a mount during this release
        // is not cut off.
        m_Source?.Stop();
        base.ActionUp(mousePosition);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_IsMounted)
        {
            if (m_Source is not null)
            {
                m_Source.Pitch = 1f;
            }

            Rattle();
        }
    }

    protected override void Start()
    {
        m_Source = GetComponent<AudioSource>();
        base.Start();
    }

    private void Rattle()
    {
        if (m_Source is not { } source)
        {
            return;
        }

        source.Volume = 1f;
        // The clip is assigned on each play, so whatever the source held before does not matter.
        source.Clip = m_MountSound;
        source.Play();
    }
}
