/*
 * Keeps another node at this object's depth for as long as this one is held. The other node's
 * position is recorded at start and again on each press, its Z follows this node during the hold,
 * and the release puts the recorded Z back. Without an assigned node, the touch handling is just
 * that of the base class.
 */
using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Input;

/// <summary>While held, another object is drawn at this object's depth; on release it goes back to its own.</summary>
public sealed class OrderOtherObject : InteractableObject
{
    public Node? m_ObjectToOrder;
    public Vector3 m_InitPosition;

    public override void ActionDown(Vector3 mousePosition)
    {
        // Recorded before the base runs the press reactions, so a depth they change is not the one
        // restored later.
        RecordPosition();
        base.ActionDown(mousePosition);
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        base.ActionStay(mousePosition);
        if (m_ObjectToOrder is not null)
        {
            m_ObjectToOrder.Position = m_ObjectToOrder.Position with { Z = Node.Position.Z };
        }
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        if (m_ObjectToOrder is not null)
        {
            // X and Y stay as they are now; only the recorded depth returns.
            m_ObjectToOrder.Position = m_ObjectToOrder.Position with { Z = m_InitPosition.Z };
        }
    }

    protected override void Start()
    {
        base.Start();
        RecordPosition();
    }

    private void RecordPosition()
    {
        if (m_ObjectToOrder is not null)
        {
            m_InitPosition = m_ObjectToOrder.Position;
        }
    }
}
