/*
 * Sets the roof light nodes and the siren on this node to one shared state, kept in m_IsActive. A
 * touch flips that state through ToggleLight, which Ambulance also calls directly during its ride.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Street;

/// <summary>The roof lights and the siren: a touch switches both on or off.</summary>
public class AmbulanceLight : InteractableObject
{
    public bool m_IsActive = true;
    public List<Node> m_LightsObject = [];

    public void ToggleLight(bool on)
    {
        m_IsActive = on;
        foreach (var light in m_LightsObject)
        {
            // A light node destroyed while still listed is skipped.
            if (EngineObject.IsAlive(light))
            {
                light.SetActive(on);
            }
        }

        if (GetComponent<AudioSource>() is { } siren)
        {
            if (on)
            {
                siren.Play();
            }
            else
            {
                siren.Stop();
            }
        }
    }

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        if (!m_CanInteract)
        {
            return;
        }

        ToggleLight(!m_IsActive);
        // ToggleLight has already updated m_IsActive, so the sound matches the new state: touched
        // while off, it plays LightOn.
        App.App._Instance?.m_Sounds?.PlayOneShot(m_IsActive ? CustomSoundType.LightOn : CustomSoundType.LightOff);
    }
}
