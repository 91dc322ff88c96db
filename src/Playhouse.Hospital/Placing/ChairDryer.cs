using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Placing;

/// <summary>The salon chair under the hood dryer: the dryer reads who sits in it.</summary>
public class ChairDryer : AnimationSnapper
{
    public Character? m_Character;

    public override void OnSnapped(Snapper g)
    {
        m_Character = g.GetComponent<Character>();
        base.OnSnapped(g);
    }

    public override void OnReleased(Snapper g)
    {
        m_Character = null;
        base.OnReleased(g);
    }
}
