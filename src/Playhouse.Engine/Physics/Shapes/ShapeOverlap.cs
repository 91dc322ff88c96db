using System.Numerics;

namespace Playhouse.Engine.Physics.Shapes;

/// <summary>
/// Whether two world shapes share a point (touching counts). Outlines are tested edge against edge plus one point
/// of each outline inside the other, so concave outlines and holes need no convex pieces. An ellipse is handled in
/// its own unit-disc space, where it is a circle and the other shape stays an outline or an ellipse.
/// </summary>
internal static class ShapeOverlap
{
    private const int EllipseSamples = 64;
    private const int EllipseRefinements = 24;

    public static bool Overlaps(WorldShape2D a, WorldShape2D b)
    {
        if (a.Kind == ShapeKind.Empty || b.Kind == ShapeKind.Empty || !a.Bounds.OverlapsOrTouches(b.Bounds))
        {
            return false;
        }

        return (a.Kind, b.Kind) switch
        {
            (ShapeKind.Polygon, ShapeKind.Polygon) => OutlinesOverlap(a, b),
            (ShapeKind.Ellipse, ShapeKind.Polygon) => EllipseOverlapsOutlines(a, b),
            (ShapeKind.Polygon, ShapeKind.Ellipse) => EllipseOverlapsOutlines(b, a),
            _ => EllipsesOverlap(a, b),
        };
    }

    private static bool OutlinesOverlap(WorldShape2D a, WorldShape2D b)
    {
        var pointsA = a.Points;
        var pointsB = b.Points;
        for (var pathA = 0; pathA < a.PathCount; pathA++)
        {
            var endA = a.PathEnd(pathA);
            var previousA = pointsA[endA - 1];
            for (var i = a.PathStart(pathA); i < endA; i++)
            {
                var currentA = pointsA[i];
                if (EdgeMeetsOutlines(previousA, currentA, b, pointsB))
                {
                    return true;
                }

                previousA = currentA;
            }
        }

        // No edges cross: one shape is inside the other or they are apart.
        return AnyOutlineStartsInside(a, b) || AnyOutlineStartsInside(b, a);
    }

    private static bool EdgeMeetsOutlines(Vector2 p, Vector2 q, WorldShape2D other, ReadOnlySpan<Vector2> points)
    {
        var minX = MathF.Min(p.X, q.X);
        var maxX = MathF.Max(p.X, q.X);
        var minY = MathF.Min(p.Y, q.Y);
        var maxY = MathF.Max(p.Y, q.Y);
        var bounds = other.Bounds;
        if (maxX < bounds.XMin || minX > bounds.XMax || maxY < bounds.YMin || minY > bounds.YMax)
        {
            return false;
        }

        for (var path = 0; path < other.PathCount; path++)
        {
            var end = other.PathEnd(path);
            var previous = points[end - 1];
            for (var i = other.PathStart(path); i < end; i++)
            {
                var current = points[i];
                if (MathF.Max(previous.X, current.X) >= minX && MathF.Min(previous.X, current.X) <= maxX
                    && MathF.Max(previous.Y, current.Y) >= minY && MathF.Min(previous.Y, current.Y) <= maxY
                    && Segments.Intersect(p, q, previous, current))
                {
                    return true;
                }

                previous = current;
            }
        }

        return false;
    }

    private static bool AnyOutlineStartsInside(WorldShape2D inner, WorldShape2D outer)
    {
        var points = inner.Points;
        for (var path = 0; path < inner.PathCount; path++)
        {
            if (outer.Contains(points[inner.PathStart(path)]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool EllipseOverlapsOutlines(WorldShape2D ellipse, WorldShape2D outlines)
    {
        if (outlines.Contains(ellipse.Center))
        {
            return true;
        }

        // In the ellipse's unit space: does any edge come within 1 of the origin?
        var toUnit = ellipse.WorldToUnit;
        var points = outlines.Points;
        for (var path = 0; path < outlines.PathCount; path++)
        {
            var end = outlines.PathEnd(path);
            var previous = Vector2.Transform(points[end - 1], toUnit);
            for (var i = outlines.PathStart(path); i < end; i++)
            {
                var current = Vector2.Transform(points[i], toUnit);
                if (Segments.DistanceSquared(Vector2.Zero, previous, current) <= 1f)
                {
                    return true;
                }

                previous = current;
            }
        }

        return false;
    }

    private static bool EllipsesOverlap(WorldShape2D a, WorldShape2D b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            var reach = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) <= reach * reach;
        }

        // b seen from a's unit disc: the disc meets b when b holds the origin or b's rim comes within 1 of it.
        var bInA = b.UnitToWorld * a.WorldToUnit;
        if (Matrix3x2.Invert(bInA, out var aInB) && aInB.Translation.LengthSquared() <= 1f)
        {
            return true;
        }

        return SmallestRimDistanceSquared(bInA) <= 1f;
    }

    /// <summary>
    /// The smallest squared distance from the origin to the rim c + x·cos θ + y·sin θ: sampled, then the best
    /// sample's neighbourhood narrowed by golden-section search (the function has at most two minima).
    /// </summary>
    private static float SmallestRimDistanceSquared(Matrix3x2 rim)
    {
        const float Step = 2f * MathF.PI / EllipseSamples;
        var best = 0f;
        var bestValue = float.PositiveInfinity;
        for (var i = 0; i < EllipseSamples; i++)
        {
            var value = RimDistanceSquared(rim, i * Step);
            if (value < bestValue)
            {
                bestValue = value;
                best = i * Step;
            }
        }

        var invPhi = (MathF.Sqrt(5f) - 1f) / 2f;
        var low = best - Step;
        var high = best + Step;
        for (var i = 0; i < EllipseRefinements; i++)
        {
            var left = high - ((high - low) * invPhi);
            var right = low + ((high - low) * invPhi);
            if (RimDistanceSquared(rim, left) < RimDistanceSquared(rim, right))
            {
                high = right;
            }
            else
            {
                low = left;
            }
        }

        return MathF.Min(bestValue, RimDistanceSquared(rim, (low + high) / 2f));
    }

    private static float RimDistanceSquared(Matrix3x2 rim, float angle) =>
        Vector2.Transform(new Vector2(MathF.Cos(angle), MathF.Sin(angle)), rim).LengthSquared();
}
