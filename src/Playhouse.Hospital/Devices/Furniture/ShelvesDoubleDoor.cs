using Playhouse.Engine.Physics;

namespace Playhouse.Hospital.Devices.Furniture;

/// <summary>One wing of a double door: the shelf behind is reachable while either wing is open.</summary>
public sealed class ShelvesDoubleDoor : CupboardDoor
{
    public Collider2D? m_Coll;
    public ShelvesDoubleDoor? m_OtherDoor;

    protected override void EnableShelves()
    {
        if (m_Coll is not null)
        {
            m_Coll.Enabled = m_Open || m_OtherDoor is { m_Open: true };
        }
    }
}
