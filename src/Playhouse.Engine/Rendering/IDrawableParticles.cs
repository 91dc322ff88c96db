using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Rendering;

/// <summary>
/// A particle system the draw lists sort with the world's renderers. Implemented by a component; the entry carries
/// the component, and the backend draws its particles from the particle model itself.
/// </summary>
public interface IDrawableParticles
{
    /// <summary>False when there is nothing to draw (no live particles): the system gets no entry.</summary>
    bool HasParticlesToDraw { get; }

    /// <summary>World box around the live particles: culls the system and gives its sort z (the centre's).</summary>
    Bounds Bounds { get; }

    /// <summary>The material to draw with, or null for the world's default material.</summary>
    Material? Material { get; }
}
