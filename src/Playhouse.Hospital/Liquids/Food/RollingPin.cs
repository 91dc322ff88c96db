using System.Numerics;
using Playhouse.Engine.Particles;
using Playhouse.Hospital.Gravity;

namespace Playhouse.Hospital.Liquids.Food;

/// <summary>A rolling pin that puffs flour while it is rolled about and stops when let go.</summary>
public sealed class RollingPin : GravityObject
{
    public const float RollSpeed = 0.5f;

    public ParticleEmitter? m_Particle;

    public override void ActionStay(Vector3 mousePosition)
    {
        var before = Node.Position;
        base.ActionStay(mousePosition);

        // Flour only while it moves, as a pin rolled over dough.
        if (m_Particle is not null && Time.DeltaTime > 0f)
        {
            var speed = Vector3.Distance(before, Node.Position) / Time.DeltaTime;
            m_Particle.EmissionEnabled = speed > RollSpeed;
        }
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        if (m_Particle is not null)
        {
            m_Particle.EmissionEnabled = false;
        }
    }

    protected override void Start()
    {
        base.Start();
        m_Particle ??= Node.FindChild("Particle")?.GetComponent<ParticleEmitter>();
        if (m_Particle is not null)
        {
            m_Particle.EmissionEnabled = false;
        }
    }
}
