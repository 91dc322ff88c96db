using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Toilet;

/// <summary>The washbasin tap: a click turns the water on or off; the tap picture <see cref="m_On"/> shows right after it was turned off.</summary>
public sealed class WC_Sink : InteractableObject
{
    public Node? m_On;
    public ParticleEmitter? m_Water;

    public bool IsRunning => m_Water is { IsEmitting: true };

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        var running = IsRunning;
        m_On?.SetActive(running);
        App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.SnapSound);
        var audio = GetComponent<AudioSource>();
        if (running)
        {
            m_Water?.Stop();
            audio?.Stop();
        }
        else
        {
            m_Water?.Play();
            audio?.Play();
        }
    }
}
