using Playhouse.Engine.Core;
using Playhouse.Hospital.Liquids.Food;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>The microscope's slide holder: a slide with a drop on it shows on the monitor until it is taken out.</summary>
public sealed class MicroScope : SnapperHolder, IMicroscope
{
    public Node? m_Monitor;

    public Node? Monitor => m_Monitor;

    public override void PlayEffect()
    {
        base.PlayEffect();
        if (EngineObject.IsAlive(m_SnapObject) && m_SnapObject!.GetComponent<MicroPlate>() is { m_Drop.ActiveSelf: true })
        {
            m_Monitor?.SetActive(true);
        }
    }

    public override void OnReleased(Snapper g)
    {
        base.OnReleased(g);
        m_Monitor?.SetActive(false);
    }
}
