using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>The eye chart's plug: each touch switches the chart's light off or on, with a click, a moment later.</summary>
public sealed class EyeBoardPowerPlug : InteractableObject, IKeepsState
{
    public const string OnKey = "on";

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

    public void SaveState(KeptState state) => state.Set(OnKey, m_On);

    /// <summary>The chart lit or dark at once, with no click and no wait.</summary>
    public void RestoreState(KeptState state)
    {
        if (!state.Has(OnKey))
        {
            return;
        }

        m_On = state.GetBool(OnKey, m_On);
        if (GetComponent<EyeBoardToggle>() is { } chart)
        {
            chart.m_State = m_On ? 1 : 0;
            chart.Toggle();
        }
    }
}
