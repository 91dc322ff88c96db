using Playhouse.Engine.Physics;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Placing;

/// <summary>
/// A hook where things stay hung: it takes an object only when let go close to it, and taking the object off leaves
/// it without gravity, so it stays where the child lets it go.
/// </summary>
public class SnapperHolderDistance : SnapperHolder
{
    public float m_MinDistance = 1f;

    public override void SnapDelegate(Snapper go, bool init = false)
    {
        if (VectorMath.Distance2D(Node.Position, go.Node.Position) > m_MinDistance)
        {
            return;
        }

        TakeOverFromGravity(go);
        m_HoldingObject = true;
        MoveToHolder(go.Node, go.m_Offset + m_MyOffset);
        go.AddEvent(ActionType.Down, Node, () => TakeOff(go), TakeOutReach);
        m_SnapObject = go;
        go.m_Parent = this;
    }

    private void TakeOff(Snapper go)
    {
        StopGlide(go.Node);
        go.EnableOrder(true);
        m_HoldingObject = false;
        OnReleased(go);
        RemoveSnapDelegate(go);
        if (go.GetComponent<Collider2D>() is { } collider)
        {
            OnTriggerEnter2D(collider);
        }
    }
}
