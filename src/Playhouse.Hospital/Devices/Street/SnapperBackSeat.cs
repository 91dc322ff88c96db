using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Devices.Street;

/// <summary>The companion seat in the back of the ambulance, reached through the sliding door.</summary>
public class SnapperBackSeat : AnimationSnapper
{
    public CarSlidingDoor? m_Door;

    public override void SnapDelegate(Snapper go, bool init = false)
    {
        if (init || m_Door is null || m_Door.m_isOpen)
        {
            base.SnapDelegate(go, init);
        }
    }

    public override void OnSnapped(Snapper g)
    {
        if (Holds(g.Node))
        {
            base.OnSnapped(g);
        }
    }
}
