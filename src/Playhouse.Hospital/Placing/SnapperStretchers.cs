using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Devices.Street;

namespace Playhouse.Hospital.Placing;

/// <summary>
/// The ambulance's place for the hospital's wheeled stretcher: it takes the stretcher only through the open sliding
/// door and only while the car's own stretchers are empty; while the wheeled one is in, it stands in for them, so
/// they are hidden and take nobody.
/// </summary>
public class SnapperStretchers : SnapperHolder
{
    public CarSlidingDoor? m_Door;
    public CarBedAnimationSnapper? m_CarStretchers;

    /// <summary>Whether the place can take a stretcher now: the door open and the car's own stretchers empty.</summary>
    public bool IsOpen => (m_Door is null || m_Door.m_isOpen) && m_CarStretchers is not { m_HoldingObject: true };

    public override void OnTriggerEnter2D(Collider2D c)
    {
        if (IsOpen)
        {
            base.OnTriggerEnter2D(c);
        }
    }

    // Armed through the open door, the stretcher may be let go after a second finger has shut it.
    public override void SnapDelegate(Snapper go, bool init = false)
    {
        if (init || IsOpen)
        {
            base.SnapDelegate(go, init);
            ShowCarStretchers(false);
        }
    }

    public override void OnSnapped(Snapper g)
    {
        if (Holds(g.Node))
        {
            base.OnSnapped(g);
        }
    }

    public override void ReleaseSnap(Snapper go)
    {
        base.ReleaseSnap(go);
        ShowCarStretchers(true);
    }

    private void ShowCarStretchers(bool value)
    {
        if (m_CarStretchers is not { } own)
        {
            return;
        }

        foreach (var renderer in own.Node.GetComponents<SpriteRenderer>())
        {
            renderer.Enabled = value;
        }

        foreach (var trigger in own.Node.GetComponents<Collider2D>())
        {
            trigger.Enabled = value;
        }
    }
}
