/*
 * Drives a particle emitter from the touch and the liquid level: a press starts it if there is
 * liquid, each hold step checks the level again, and a release stops it.
 */
using System.Numerics;
using Playhouse.Engine.Particles;

namespace Playhouse.Hospital.Liquids;

/// <summary>A container that drips while it is held and holds liquid (a dropper, a wet sponge).</summary>
public sealed class DripLiquid : LiquidContainer
{
    public ParticleEmitter? m_Dripping;
    public bool m_IsDripping;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        if (m_Value > 0f && m_Dripping is not null)
        {
            m_Dripping.EmissionEnabled = true;
        }
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        base.ActionStay(mousePosition);
        if (m_Dripping is null)
        {
            return;
        }

        // Checked on every hold step, so running dry stops the drops and a refill while held
        // starts them again. The flag limits switching on to once per run; a press leaves it
        // false, so the first hold step with liquid sets it.
        if (m_Value <= 0f)
        {
            m_Dripping.EmissionEnabled = false;
            m_IsDripping = false;
        }
        else if (!m_IsDripping)
        {
            m_Dripping.EmissionEnabled = true;
            m_IsDripping = true;
        }
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        if (m_Dripping is not null)
        {
            m_Dripping.EmissionEnabled = false;
        }

        m_IsDripping = false;
    }
}
