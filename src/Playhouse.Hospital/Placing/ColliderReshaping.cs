using Playhouse.Engine.Maths;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Placing;

/// <summary>
/// Beds and mats give a lying character a box that covers the lying body, so a touch on the body still takes it;
/// the standing box comes back when it gets up. Rectangles hold the offset in (x, y) and the size in (width, height).
/// </summary>
public static class ColliderReshaping
{
    /// <summary>Stores the character's box in <paramref name="stored"/> and gives it <paramref name="shape"/>.</summary>
    public static void Reshape(Character? c, Rect shape, ref Rect stored)
    {
        if (c?.GetComponent<BoxCollider2D>() is not { } box)
        {
            return;
        }

        stored = new Rect(box.Offset.X, box.Offset.Y, box.Size.X, box.Size.Y);
        Apply(box, shape);
    }

    public static void Restore(Character? c, Rect stored)
    {
        if (c?.GetComponent<BoxCollider2D>() is { } box)
        {
            Apply(box, stored);
        }
    }

    private static void Apply(BoxCollider2D box, Rect shape)
    {
        box.Offset = new System.Numerics.Vector2(shape.X, shape.Y);
        box.Size = new System.Numerics.Vector2(shape.Width, shape.Height);
    }
}
