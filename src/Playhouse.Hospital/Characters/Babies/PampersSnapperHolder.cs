using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Characters.Babies;

/// <summary>
/// The other kind of diaper place: a diaper clicks on at once, even while the baby lies in its cot or pram, stays
/// touchable so a finger can pull it off, and a new one pushes the worn one off unfolded.
/// </summary>
public class PampersSnapperHolder : RotatingSnapperHolder, IDiaperPlace
{
    public Baby? m_Baby;

    /// <summary>A held diaper, not yet worn here and not the baby itself, is armed wherever the baby lies.</summary>
    public override void OnTriggerEnter2D(Collider2D c)
    {
        if (PassesFilter(c.Node) && DiaperChange.HeldDiaper(this, c.Node) is { } go)
        {
            AddSnappEvent(go);
        }
    }

    public override void AddSnappEvent(Snapper go) => DiaperChange.ArmPutOn(this, go);

    public override void OnTriggerExit2D(Collider2D c) => DiaperChange.Disarm(this, c.Node, PassesFilter(c.Node));

    /// <summary>A new diaper goes on; the one worn so far drops below the baby as it is.</summary>
    public override void SnapDelegate(Snapper go, bool init = false)
    {
        ForgetGoneObject();
        DiaperChange.PutOffWorn(this, m_Baby, go, fold: false);
        base.SnapDelegate(go, init);
    }

    public override void OnSnapped(Snapper g)
    {
        base.OnSnapped(g);
        m_Baby?.PlayMouthAnimation(BabyEmotion.Smile);
    }

    public void TakeOff()
    {
        ForgetGoneObject();
        DiaperChange.TakeOff(this);
    }

    /// <summary>Drops a swapped diaper onto the ground below the baby.</summary>
    public void TweenMountDown(Node g, Vector3 offset) => DiaperChange.DropBelow(m_Baby, g, offset, Node.Position.Y);
}
