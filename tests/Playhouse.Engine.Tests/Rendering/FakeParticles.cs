using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Engine.Tests.Rendering;

/// <summary>A particle system stand-in: a box of live particles.</summary>
public sealed class FakeParticles : Component, IDrawableParticles
{
    public bool Live { get; set; } = true;

    public Bounds Box { get; set; }

    public bool HasParticlesToDraw => Live;

    public Bounds Bounds => Box;

    public Material? Material => null;
}
