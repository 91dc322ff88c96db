using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>The eye chart's plug: each touch switches the chart's light off or on, with a click, a moment later.</summary>
public sealed class EyeBoardPowerPlug : InteractableObject
{
    public const float LightDelay = 0.1f;

    public AudioClip? m_SoundOn;
    public AudioClip? m_SoundOff;
    public AudioSource? m_Audio;
    public bool m_On = true;

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        var state = m_On ? 0 : 1;
        if ((m_Audio ??= GetComponent<AudioSource>()) is { } audio)
        {
            audio.Clip = m_On ? m_SoundOff : m_SoundOn;
            audio.Play();
        }

        GetComponent<EyeBoardToggle>()?.DelayedToggle(state, LightDelay);
        m_On = !m_On;
    }
}
