using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Furniture;

/// <summary>A lamp: a click switches its light on or off.</summary>
public sealed class ToggleLamp : InteractableObject
{
    public bool m_Enabled;
    public Node? m_Target;

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        m_Enabled = !m_Enabled;
        m_Target?.SetActive(m_Enabled);
        App.App._Instance?.m_Sounds?.PlayOneShot(m_Enabled ? CustomSoundType.LightOn : CustomSoundType.LightOff);
    }

    protected override void Start()
    {
        base.Start();
        m_Target?.SetActive(m_Enabled);
    }
}
