using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Devices.Toilet;

/// <summary>The toilet seat behind the door: it takes a character only while the door is open, then makes a funny noise.</summary>
public sealed class SnapperToiletSeat : AnimationSnapper
{
    public WCDoor? m_Door;

    public override void SnapDelegate(Snapper go, bool init = false)
    {
        if (!DoorOpen)
        {
            return;
        }

        base.SnapDelegate(go, init);
    }

    // A refused character was never taken: it must not be treated as seated.
    public override void OnSnapped(Snapper g)
    {
        if (m_SnapObject == g)
        {
            base.OnSnapped(g);
        }
    }

    public override void PlaySnapSound()
    {
        base.PlaySnapSound();
        ToiletAnimSnapper.PlayToiletNoise(this);
    }

    private bool DoorOpen => m_Door is null || m_Door.m_Open;
}
