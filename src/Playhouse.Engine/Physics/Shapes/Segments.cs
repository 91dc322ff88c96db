/*
 * Answers where a ray first meets an edge, whether two edges meet and how far a point lies from an
 * edge, keeping no state between calls. Side tests rest on the sign of a cross product, positions
 * along a line on dot products. Ray directions must be unit vectors, since t is read as a distance
 * and the negated direction is returned as a normal.
 */
using System.Numerics;

namespace Playhouse.Engine.Physics.Shapes;

/// <summary>Segment and ray primitives shared by the shape tests. Touching counts as meeting.</summary>
internal static class Segments
{
    private const float ParallelEpsilon = 1e-12f;

    public static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>
    /// Where the ray <paramref name="origin"/> + t·<paramref name="direction"/> (t in [0, <paramref name="maxT"/>])
    /// first meets the segment p–q; the normal faces the ray.
    /// </summary>
    public static bool RayHitsSegment(Vector2 origin, Vector2 direction, float maxT, Vector2 p, Vector2 q, out float t, out Vector2 normal)
    {
        var edge = q - p;
        var toStart = p - origin;
        var denominator = Cross(direction, edge);
        if (MathF.Abs(denominator) <= ParallelEpsilon * MathF.Max(1f, edge.LengthSquared()))
        {
            // Near-parallel edges would divide by almost zero below; a zero-length edge also lands
            // here, its cross product being 0.
            return RayHitsCollinearSegment(origin, direction, maxT, p, q, out t, out normal);
        }

        // Solves origin + t·direction = p + s·edge. From (0,0) along (1,0), the edge (2,-1) to
        // (2,3) gives denominator 4, t = 8/4 = 2 and s = 1/4.
        t = Cross(toStart, edge) / denominator;
        var s = Cross(toStart, direction) / denominator;
        if (t < 0f || t > maxT || s < 0f || s > 1f)
        {
            normal = default;
            return false;
        }

        normal = FacingNormal(edge, direction);
        return true;
    }

    /// <summary>The unit perpendicular of <paramref name="edge"/> that points against <paramref name="direction"/>.</summary>
    public static Vector2 FacingNormal(Vector2 edge, Vector2 direction)
    {
        var length = edge.Length();
        if (length == 0f)
        {
            return -direction;
        }

        var normal = new Vector2(-edge.Y, edge.X) / length;
        return Vector2.Dot(normal, direction) > 0f ? -normal : normal;
    }

    private static bool RayHitsCollinearSegment(Vector2 origin, Vector2 direction, float maxT, Vector2 p, Vector2 q, out float t, out Vector2 normal)
    {
        normal = -direction;
        t = 0f;
        // With a unit direction the cross product is p's distance from the ray's line; the
        // tolerance grows with the farther endpoint, as rounding error does.
        var scale = MathF.Max(1f, MathF.Max((p - origin).Length(), (q - origin).Length()));
        if (MathF.Abs(Cross(p - origin, direction)) > 1e-6f * scale)
        {
            return false;
        }

        var tp = Vector2.Dot(p - origin, direction);
        var tq = Vector2.Dot(q - origin, direction);
        if (tp < 0f && tq < 0f)
        {
            return false;
        }

        // One end behind and one ahead means the origin lies on the segment, so t is 0; ends at 2
        // and 5 give 2.
        t = tp < 0f || tq < 0f ? 0f : MathF.Min(tp, tq);
        return t <= maxT;
    }

    /// <summary>Whether the closed segments a–b and c–d share a point.</summary>
    public static bool Intersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Orientation(c, d, a);
        var d2 = Orientation(c, d, b);
        var d3 = Orientation(a, b, c);
        var d4 = Orientation(a, b, d);
        if (((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f)))
        {
            return true;
        }

        // A zero orientation only puts the point on the infinite line, so its range is checked
        // too. This catches shared endpoints, T-junctions and collinear overlap.
        return (d1 == 0f && OnSegment(c, d, a))
            || (d2 == 0f && OnSegment(c, d, b))
            || (d3 == 0f && OnSegment(a, b, c))
            || (d4 == 0f && OnSegment(a, b, d));
    }

    /// <summary>The squared distance from <paramref name="point"/> to the segment a–b.</summary>
    public static float DistanceSquared(Vector2 point, Vector2 a, Vector2 b)
    {
        var edge = b - a;
        var lengthSquared = edge.LengthSquared();
        // The clamp picks the nearer end when the projection falls outside; a zero-length segment
        // counts as point a, avoiding 0/0.
        var s = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(point - a, edge) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(point, a + (edge * s));
    }

    private static float Orientation(Vector2 a, Vector2 b, Vector2 c) => Cross(b - a, c - a);

    /// <summary>
    /// Only a bounding-box test, so it is valid just for a point already known to be collinear.
    /// </summary>
    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 point) =>
        point.X >= MathF.Min(a.X, b.X) && point.X <= MathF.Max(a.X, b.X) && point.Y >= MathF.Min(a.Y, b.Y) && point.Y <= MathF.Max(a.Y, b.Y);
}
