namespace Playhouse.Engine.Particles;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the emitter: they live in its local space.</summary>
    Local,

    /// <summary>Particles stay where they were born when the emitter moves.</summary>
    World,
}
