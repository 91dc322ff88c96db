using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Rendering;

/// <summary>One thing a camera draws, with everything a backend needs to draw it; <see cref="Kind"/> says which fields count.</summary>
public struct DrawEntry
{
    public DrawKind Kind { get; internal set; }

    /// <summary>The renderer drawn, or null for a particle system.</summary>
    public Renderer? Renderer { get; internal set; }

    /// <summary>The particle system drawn, for <see cref="DrawKind.Particles"/>.</summary>
    public IDrawableParticles? Particles { get; internal set; }

    public Node Node { get; internal set; }

    /// <summary>Local to world (row vectors); identity for world-space points (lines in world space, trails).</summary>
    public Matrix4x4 LocalToWorld { get; internal set; }

    /// <summary>World box around what is drawn.</summary>
    public Bounds Bounds { get; internal set; }

    /// <summary>The material: the renderer's own, or the world's default one.</summary>
    public Material Material { get; internal set; }

    public int RenderQueue { get; internal set; }

    /// <summary>The world z the entry is sorted by (its bounds' centre): larger z is drawn first.</summary>
    public float SortZ { get; internal set; }

    /// <summary>Position in the depth-first order of the scene tree: breaks ties of queue and z.</summary>
    public int TreeOrder { get; internal set; }

    public Sprite? Sprite { get; internal set; }

    public Mesh? Mesh { get; internal set; }

    /// <summary>Multiplies the image with the material colour: the sprite or text colour, else white.</summary>
    public Color Tint { get; internal set; }

    /// <summary>Mirrors the sprite about its pivot (local x to -x).</summary>
    public bool FlipX { get; internal set; }

    /// <summary>Mirrors the sprite about its pivot (local y to -y).</summary>
    public bool FlipY { get; internal set; }

    public readonly SpriteRenderer? SpriteRenderer => Renderer as SpriteRenderer;

    public readonly LineRenderer? Line => Renderer as LineRenderer;

    public readonly TrailRenderer? Trail => Renderer as TrailRenderer;

    public readonly TextMesh? Text => Renderer as TextMesh;

    public override readonly string ToString() => $"{Kind} {Node?.Name} (queue {RenderQueue}, z {SortZ})";
}
