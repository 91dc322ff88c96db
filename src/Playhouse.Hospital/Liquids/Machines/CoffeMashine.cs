using System.Numerics;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Liquids.Machines;

/// <summary>The coffee machine's button: it runs the stream for a moment; only a cup in the holder is filled.</summary>
public sealed class CoffeMashine : InteractableObject
{
    public WaterMashineSnapperHolder? m_Coffe;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        m_Coffe?.StartParticles();
    }
}
