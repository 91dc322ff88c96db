/*
 * Switches two shelf colliders with the door's m_Open; the base class calls EnableShelves at
 * start, after each touch and on restore, and either collider may be unset.
 */
using Playhouse.Engine.Physics;

namespace Playhouse.Hospital.Devices.Furniture;

/// <summary>A cupboard door with two shelves behind it.</summary>
public sealed class ShelvesDoorTwoColl : CupboardDoor
{
    public Collider2D? m_Coll1;
    public Collider2D? m_Coll2;

    protected override void EnableShelves()
    {
        if (m_Coll1 is not null)
        {
            m_Coll1.Enabled = m_Open;
        }

        if (m_Coll2 is not null)
        {
            m_Coll2.Enabled = m_Open;
        }
    }
}
