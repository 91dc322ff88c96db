using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Devices.Toys;

/// <summary>The office chair at the desk: the character sitting on it types on the laptop while the lid is open.</summary>
public sealed class ChairSnapperLaptop : AnimationSnapper
{
    public Laptop? m_Laptop;

    public override void OnSnapped(Snapper g)
    {
        base.OnSnapped(g);
        if (m_Laptop is null || g.GetComponent<Character>() is not { } character)
        {
            return;
        }

        m_Laptop.m_SittingCharacter = character;
        m_Laptop.EnableParticles(true);
    }

    public override void OnReleased(Snapper g)
    {
        base.OnReleased(g);
        if (m_Laptop is null)
        {
            return;
        }

        m_Laptop.EnableParticles(false);
        m_Laptop.m_SittingCharacter = null;
    }
}
