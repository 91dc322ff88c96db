using System.Numerics;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Rendering;

/// <summary>Draws a sprite at its node, tinted and optionally mirrored about the pivot. With no sprite it draws nothing.</summary>
public sealed class SpriteRenderer : Renderer, IColored
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The sprite's rectangle in the node's space after the flips, or an empty one without a sprite.</summary>
    public Rect LocalRect
    {
        get
        {
            if (Sprite is null)
            {
                return default;
            }

            var r = Sprite.LocalBounds;
            var x = FlipX ? -r.XMax : r.X;
            var y = FlipY ? -r.YMax : r.Y;
            return new Rect(x, y, r.Width, r.Height);
        }
    }

    public override Bounds Bounds => BoundsUnder(Node.LocalToWorld);

    internal override bool Describe(ref DrawEntry entry)
    {
        if (Sprite is null)
        {
            return false;
        }

        entry.Kind = DrawKind.Sprite;
        entry.LocalToWorld = Node.LocalToWorld;
        entry.Bounds = BoundsUnder(entry.LocalToWorld);
        entry.Sprite = Sprite;
        entry.Tint = Color;
        entry.FlipX = FlipX;
        entry.FlipY = FlipY;
        return true;
    }

    private Bounds BoundsUnder(in Matrix4x4 localToWorld)
    {
        var rect = LocalRect;
        return new Bounds(new Vector3(rect.Center, 0f), new Vector3(rect.Size * 0.5f, 0f)).Transform(localToWorld);
    }
}
