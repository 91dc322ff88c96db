using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Characters.Babies;

/// <summary>
/// The diaper place on a baby's hips: a diaper let go over it goes on (a worn one is swapped and drops below the
/// baby), and the baby smiles. A worn diaper cannot be touched; it comes off in the bath or for a new one.
/// </summary>
public class DiapersSnapperHolder : SnapperHolder, IDiaperPlace
{
    public Baby? m_Baby;

    /// <summary>A held diaper, not yet worn here and not the baby itself, is armed while the baby lies in no holder.</summary>
    public override void OnTriggerEnter2D(Collider2D c)
    {
        if (PassesFilter(c.Node) && DiaperChange.HeldDiaper(this, c.Node) is { } go && m_Baby?.Holder is null)
        {
            AddSnappEvent(go);
        }
    }

    public override void AddSnappEvent(Snapper go) => DiaperChange.ArmPutOn(this, go);

    public override void OnTriggerExit2D(Collider2D c) => DiaperChange.Disarm(this, c.Node, PassesFilter(c.Node));

    /// <summary>A new diaper goes on; the one worn so far is folded and drops below the baby.</summary>
    public override void SnapDelegate(Snapper go, bool init = false)
    {
        ForgetGoneObject();
        DiaperChange.PutOffWorn(this, m_Baby, go, fold: true);
        base.SnapDelegate(go, init);
    }

    public override void OnSnapped(Snapper g)
    {
        base.OnSnapped(g);
        m_Baby?.PlayMouthAnimation(BabyEmotion.Smile);
        g.GetComponent<Diapers>()?.EnableColliders(false);
    }

    public override void OnReleased(Snapper g)
    {
        base.OnReleased(g);
        g.GetComponent<Diapers>()?.EnableColliders(true);
    }

    public void TakeOff()
    {
        ForgetGoneObject();
        DiaperChange.TakeOff(this);
    }

    /// <summary>Drops a swapped diaper onto the ground below the baby.</summary>
    public void TweenMountDown(Node g, Vector3 offset) => DiaperChange.DropBelow(m_Baby, g, offset, Node.Position.Y);
}
