using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Gravity.Throwing;

/// <summary>Keeps two parts of a sliding object at the depths they started at: let go, and again when the slide stops.</summary>
public sealed class KeepInitialPosition : InteractableObject
{
    public float m_InitialZ1;
    public float m_InitialZ2;
    public Node? m_Obj1;
    public Node? m_Obj2;

    public override void ActionUp(Vector3 mousePosition)
    {
        Restore();
        if (GetComponent<InertableObject>() is { } slide)
        {
            // Added to, not put in place of, what others want done at the stop (the skateboard's rider gets off).
            slide.m_StopRide -= Restore;
            slide.m_StopRide += Restore;
        }

        base.ActionUp(mousePosition);
    }

    protected override void Start()
    {
        base.Start();
        m_InitialZ1 = m_Obj1?.Position.Z ?? 0f;
        m_InitialZ2 = m_Obj2?.Position.Z ?? 0f;
    }

    private void Restore()
    {
        if (m_Obj1 is { Exists: true } one)
        {
            one.Position = one.Position with { Z = m_InitialZ1 };
        }

        if (m_Obj2 is { Exists: true } two)
        {
            two.Position = two.Position with { Z = m_InitialZ2 };
        }
    }
}
