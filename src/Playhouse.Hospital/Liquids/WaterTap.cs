using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;

namespace Playhouse.Hospital.Liquids;

/// <summary>Marks a sink's tap: it runs while its water emitter emits.</summary>
public sealed class WaterTap : Component, IWaterTap
{
    public ParticleEmitter? m_Water;

    public bool IsRunning => m_Water is { Exists: true, IsActiveAndEnabled: true, EmissionEnabled: true };
}
