using System.Numerics;
using Playhouse.Engine.Physics.Shapes;

namespace Playhouse.Engine.Physics;

/// <summary>
/// A disc of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>, in the node's local space: under a
/// non-uniform scale or a tilt about x or y it becomes an ellipse, seen edge on a segment.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius != value)
            {
                _radius = value;
                MarkShapeChanged();
            }
        }
    }

    private protected override void BuildShape(WorldShape2D shape, Matrix3x2 flat, float z)
    {
        var radius = _radius;
        if (!float.IsFinite(radius) || !IsFinite(Offset))
        {
            ReportBadValue($"Radius {radius} or Offset {Offset} is not a number; the collider is ignored");
            shape.SetEmpty(flat.Translation, z);
            return;
        }

        if (radius < 0f)
        {
            ReportBadValue($"Radius {radius} is negative; its absolute value is used");
            radius = -radius;
        }

        shape.SetEllipse(Matrix3x2.CreateScale(radius) * Matrix3x2.CreateTranslation(Offset) * flat, z);
    }
}
