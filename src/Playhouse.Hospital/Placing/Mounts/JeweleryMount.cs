/*
 * Each mounting starts a coroutine that switches the child emitter on for 0.3 seconds. Start finds
 * that emitter by name; without one the item mounts with no sparkle.
 */
using System.Collections;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Particles;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Placing.Mounts;

/// <summary>A necklace, medal or bracelet: a short sparkle when it goes on.</summary>
public class JeweleryMount : MountRefactor
{
    public const string ParticleName = "Particle";
    public const float SparkleTime = 0.3f;

    public ParticleEmitter? m_Particle;

    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        base.ApplyMountVisual(ct);
        StartCoroutine(Sparkle());
    }

    protected override void Start()
    {
        m_Particle = Node.FindChild(ParticleName)?.GetComponent<ParticleEmitter>();
        // Emission is off from the start, so an emitter set to run in the scene does not sparkle
        // before mounting.
        if (m_Particle is not null)
        {
            m_Particle.EmissionEnabled = false;
        }

        base.Start();
    }

    private IEnumerator Sparkle()
    {
        if (m_Particle is not { Exists: true } particle)
        {
            yield break;
        }

        particle.EmissionEnabled = true;
        yield return new WaitForSeconds(SparkleTime);
        // The emitter can be destroyed during the wait, so it is checked again before being
        // switched off.
        if (particle.Exists)
        {
            particle.EmissionEnabled = false;
        }
    }
}
