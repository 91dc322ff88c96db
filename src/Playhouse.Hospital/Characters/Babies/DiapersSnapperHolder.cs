using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Characters.Babies;

/// <summary>
/// The diaper place on a baby's hips: a diaper let go over it goes on (a worn one is swapped and drops below the
/// baby), and the baby smiles. A worn diaper cannot be touched; it comes off in the bath or for a new one.
/// </summary>
public class DiapersSnapperHolder : SnapperHolder
{
    public const float DropBelowBaby = 0.1f;

    public Baby? m_Baby;

    /// <summary>A held diaper, not yet worn here and not the baby itself, is armed while the baby lies in no holder.</summary>
    public override void OnTriggerEnter2D(Collider2D c)
    {
        var node = c.Node;
        if (!PassesFilter(node) || node.GetComponent<Snapper>() is not { m_Pressed: true } go || HasChild(node) || Node.Parent == node)
        {
            return;
        }

        if (m_Baby?.Holder is null)
        {
            AddSnappEvent(go);
        }
    }

    /// <summary>Armed whether or not a diaper is worn: a new one takes the place of the old.</summary>
    public override void AddSnappEvent(Snapper go) => go.AddEvent(Input.ActionType.Up, Node, () =>
    {
        SnapDelegate(go);
        OnSnapped(go);
    }, m_minDistance);

    public override void OnTriggerExit2D(Collider2D c)
    {
        if (PassesFilter(c.Node) && c.Node.GetComponent<Snapper>() is { m_Pressed: true } go)
        {
            RemoveSnapDelegate(go);
        }
    }

    /// <summary>A new diaper goes on; the one worn so far is folded and drops below the baby.</summary>
    public override void SnapDelegate(Snapper go, bool init = false)
    {
        ForgetGoneObject();
        if (m_HoldingObject && m_SnapObject != go && m_SnapObject is { } worn)
        {
            RemoveSnapDelegate(worn);
            worn.GetComponent<Diapers>()?.PackItUp();
            TweenMountDown(worn.Node, Vector3.Zero);
            ReleaseSnap(worn);
        }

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

    /// <summary>The worn diaper comes off folded and falls.</summary>
    public void TakeOff()
    {
        ForgetGoneObject();
        if (!m_HoldingObject || m_SnapObject is not { } worn)
        {
            return;
        }

        OnReleased(worn);
        RemoveSnapDelegateP(worn);
        if (worn.GetComponent<Diapers>() is { } diaper)
        {
            diaper.ActionUp(worn.Node.Position);
        }

        worn.m_GravityObject?.ApplyGravity(true);
    }

    /// <summary>Drops a swapped diaper onto the ground below the baby.</summary>
    public void TweenMountDown(Node g, Vector3 offset)
    {
        if (!EngineObject.IsAlive(m_Baby))
        {
            return;
        }

        var p = m_Baby!.Node.Position - new Vector3(0f, 0f, DropBelowBaby);
        var h = p.Y + (m_Baby.m_Bottom?.m_Center.Y ?? 0f) - DropBelowBaby;
        Characters.MountDropTween.Begin(g, h, p.Z, Node.Position.Y, offset);
    }
}
