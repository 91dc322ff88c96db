/*
 * Switches emission on at touch down and off at touch up; InputProcess also sends the up for a
 * cancelled touch, which stops the flow too.
 */
using System.Numerics;
using Playhouse.Engine.Particles;

namespace Playhouse.Hospital.Input;

/// <summary>Particles flow while the object is pressed.</summary>
public sealed class EmitParticlesOnDown : InteractableObject
{
    public ParticleEmitter? m_Particles;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        Emitter?.EmissionEnabled = true;
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        Emitter?.EmissionEnabled = false;
    }

    /// <summary>
    /// Looked up on first use and then kept; a missing emitter is searched for again at the next
    /// touch.
    /// </summary>
    private ParticleEmitter? Emitter => m_Particles ??= GetComponent<ParticleEmitter>();
}
