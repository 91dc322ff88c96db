/*
 * Switches the node m_Target on or off to follow m_Enabled. A click flips the flag and plays the
 * matching sound, while Start and RestoreState apply it silently.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Furniture;

/// <summary>A lamp: a click switches its light on or off.</summary>
public sealed class ToggleLamp : InteractableObject, IKeepsState
{
    public const string OnKey = "on";

    public bool m_Enabled;
    public Node? m_Target;

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        m_Enabled = !m_Enabled;
        m_Target?.SetActive(m_Enabled);
        App.App._Instance?.m_Sounds?.PlayOneShot(m_Enabled ? CustomSoundType.LightOn : CustomSoundType.LightOff);
    }

    public void SaveState(KeptState state) => state.Set(OnKey, m_Enabled);

    public void RestoreState(KeptState state)
    {
        // Without a saved value the lamp keeps its present state. Start applies the same flag, so
        // the light matches it whichever of the two runs first.
        m_Enabled = state.GetBool(OnKey, m_Enabled);
        m_Target?.SetActive(m_Enabled);
    }

    protected override void Start()
    {
        base.Start();
        m_Target?.SetActive(m_Enabled);
    }
}
