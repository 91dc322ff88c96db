using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Sound;

/// <summary>Its audio source plays while the object is held (the source plays when enabled).</summary>
public sealed class EnableAudioOnDown : InteractableObject
{
    public AudioSource? m_Audio;
    public float m_SoundVolume;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        m_Audio?.Enabled = true;
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        m_Audio?.Enabled = false;
    }

    protected override void Start()
    {
        base.Start();
        m_Audio ??= GetComponent<AudioSource>();
    }
}
