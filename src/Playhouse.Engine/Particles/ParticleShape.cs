namespace Playhouse.Engine.Particles;

/// <summary>Where particles are born and which way they fly, in the emitter's local XY plane (the game is flat).</summary>
public enum ParticleShape
{
    /// <summary>At the emitter's origin, flying in any direction of the plane.</summary>
    Point,

    /// <summary>Anywhere in a disc of the shape radius, flying outwards from the centre.</summary>
    Circle,

    /// <summary>Anywhere in a box of the shape size, flying along local +Y.</summary>
    Box,

    /// <summary>Along a base line of the shape radius on local X, flying within the cone angle of local +Y.</summary>
    Cone,
}
