using System.Numerics;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Particles;

/// <summary>
/// One live particle as the drawing backend reads it: world position, size (world units), rotation about z (degrees)
/// and colour. The emitter simulates in <see cref="SimulationPosition"/> (its local space or the world) and refreshes
/// the world values every frame.
/// </summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    public float Size { get; internal set; }

    public float Rotation { get; internal set; }

    public Color Color { get; internal set; }

    /// <summary>Seconds since birth.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>Age over lifetime, 0 at birth and 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Age / Lifetime;

    /// <summary>Position in the emitter's simulation space.</summary>
    internal Vector3 SimulationPosition { get; set; }

    /// <summary>Units per second in the simulation space.</summary>
    internal Vector3 Velocity { get; set; }

    internal float StartSize { get; set; }

    /// <summary>Rotation at birth in the simulation space.</summary>
    internal float StartRotation { get; set; }

    internal Color StartColor { get; set; }
}
