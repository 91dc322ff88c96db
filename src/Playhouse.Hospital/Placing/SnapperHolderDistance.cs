using Playhouse.Engine.Physics;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Placing;

/// <summary>
/// A hook where things stay hung: it takes an object only when let go close to it. Taken off, the object is an
/// ordinary one again: let go in the air it falls, and it can be hung up again.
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
        go.AddEvent(ActionType.Down, Node, () => TakeOut(go), TakeOutReach);
        m_SnapObject = go;
        go.m_Parent = this;
    }
}
