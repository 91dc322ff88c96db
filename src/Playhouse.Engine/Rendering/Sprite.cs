using System.Numerics;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Rendering;

/// <summary>
/// An image placed in the world: its size in world units and its pivot (fractions of the size from the left and
/// from the bottom). Content sprites come from an SVG file (<see cref="SourcePath"/>), rasterised by the backend
/// at the window's resolution; run-time sprites wrap a texture region.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Vector2 size, Vector2 pivot, string? sourcePath = null)
    {
        Name = name;
        Size = size;
        Pivot = pivot;
        SourcePath = sourcePath;
    }

    public string Name { get; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; }

    /// <summary>(0.5, 0) is the bottom centre.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Content path of the SVG this sprite is drawn from, or null for a run-time sprite.</summary>
    public string? SourcePath { get; }

    /// <summary>The sprite's rectangle in its own space (pivot at the origin), in world units.</summary>
    public Rect LocalBounds => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    public override string ToString() => Name;
}
