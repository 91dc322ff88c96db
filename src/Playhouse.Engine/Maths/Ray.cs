/*
 * Pairs an origin with a direction that the constructor checks and scales to length one.
 */
using System.Numerics;

namespace Playhouse.Engine.Maths;

/// <summary>A half-line in 3D: an origin and a unit direction.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        // The negated comparison also rejects NaN, for which > is false; the second test rejects a
        // squared length that is infinite.
        if (!(direction.LengthSquared() > 0f) || !float.IsFinite(direction.LengthSquared()))
        {
            throw new ArgumentException($"a ray needs a finite, non-zero direction, not {direction}", nameof(direction));
        }

        Origin = origin;
        Direction = Vector3.Normalize(direction);
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public override string ToString() => $"(origin:{Origin}, direction:{Direction})";
}
