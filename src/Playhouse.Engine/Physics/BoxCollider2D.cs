/*
 * Builds a box's world outline: setting a different size only flags the shape as changed, and
 * BuildShape later checks the values and passes four transformed corners to the shape.
 */
using System.Numerics;
using Playhouse.Engine.Physics.Shapes;

namespace Playhouse.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>, in the node's local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                _size = value;
                MarkShapeChanged();
            }
        }
    }

    private protected override void BuildShape(WorldShape2D shape, Matrix3x2 flat, float z)
    {
        var size = _size;
        // Runs before the sign test because comparisons with NaN are false, so a NaN size would
        // pass it.
        if (!IsFinite(size) || !IsFinite(Offset))
        {
            ReportBadValue($"Size {size} or Offset {Offset} is not a number; the collider is ignored");
            shape.SetEmpty(flat.Translation, z);
            return;
        }

        if (size.X < 0f || size.Y < 0f)
        {
            ReportBadValue($"Size {size} is negative; its absolute value is used");
            // Changes only the local copy, so the property still returns the negative value.
            size = Vector2.Abs(size);
        }

        var half = size / 2f;
        var center = Offset;
        shape.BeginOutlines(z);
        // Counter-clockwise in local space: size (2, 4) at offset zero gives (-1, -2), (1, -2),
        // (1, 2), (-1, 2); a mirroring matrix reverses the winding.
        shape.AddPoint(Vector2.Transform(center + new Vector2(-half.X, -half.Y), flat));
        shape.AddPoint(Vector2.Transform(center + new Vector2(half.X, -half.Y), flat));
        shape.AddPoint(Vector2.Transform(center + new Vector2(half.X, half.Y), flat));
        shape.AddPoint(Vector2.Transform(center + new Vector2(-half.X, half.Y), flat));
        shape.EndPath();
        shape.EndOutlines();
    }
}
