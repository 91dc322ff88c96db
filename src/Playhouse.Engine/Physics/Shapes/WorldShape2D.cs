using System.Diagnostics;
using System.Numerics;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Physics.Shapes;

/// <summary>
/// A collider's shape in world space, flattened onto the z plane: outlines (boxes, polygons, a circle squashed
/// to a segment) or an ellipse (a circle under the node's transform). Rebuilt in place, so a moving collider does not
/// allocate.
/// </summary>
internal sealed class WorldShape2D
{
    private Vector2[] _points = new Vector2[4];
    private int[] _pathEnds = new int[1];
    private Matrix3x2 _unitToWorld;
    private Matrix3x2 _worldToUnit;

    public ShapeKind Kind { get; private set; }

    /// <summary>The node's world z: colliders are ordered by it for picking and overlap results.</summary>
    public float Z { get; private set; }

    public Rect Bounds { get; private set; }

    public int PathCount { get; private set; }

    public int PointCount { get; private set; }

    /// <summary>Ellipse only: true when the transform kept it round (uniform scale), with this world radius.</summary>
    public bool IsCircle { get; private set; }

    public float Radius { get; private set; }

    /// <summary>Ellipse: its centre; outlines: the centre of the bounds.</summary>
    public Vector2 Center { get; private set; }

    /// <summary>Ellipse only: maps the unit disc onto the ellipse, and back.</summary>
    public Matrix3x2 UnitToWorld => _unitToWorld;

    public Matrix3x2 WorldToUnit => _worldToUnit;

    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, PointCount);

    public int PathStart(int path) => path == 0 ? 0 : _pathEnds[path - 1];

    public int PathEnd(int path) => _pathEnds[path];

    // ---- Building -----------------------------------------------------------------------------------

    public void SetEmpty(Vector2 at, float z)
    {
        Kind = ShapeKind.Empty;
        PathCount = 0;
        PointCount = 0;
        IsCircle = false;
        Z = z;
        Center = at;
        Bounds = new Rect(at.X, at.Y, 0f, 0f);
    }

    public void BeginOutlines(float z)
    {
        Kind = ShapeKind.Polygon;
        PathCount = 0;
        PointCount = 0;
        IsCircle = false;
        Z = z;
    }

    public void AddPoint(Vector2 point)
    {
        if (PointCount == _points.Length)
        {
            Array.Resize(ref _points, _points.Length * 2);
        }

        _points[PointCount++] = point;
    }

    /// <summary>Closes the outline begun after the previous one.</summary>
    public void EndPath()
    {
        if (PathCount == _pathEnds.Length)
        {
            Array.Resize(ref _pathEnds, _pathEnds.Length * 2);
        }

        _pathEnds[PathCount++] = PointCount;
    }

    /// <summary>Finishes the outlines (at least one point was added): bounds and centre.</summary>
    public void EndOutlines()
    {
        Debug.Assert(PointCount > 0, "outlines need a point");
        var min = _points[0];
        var max = _points[0];
        for (var i = 1; i < PointCount; i++)
        {
            min = Vector2.Min(min, _points[i]);
            max = Vector2.Max(max, _points[i]);
        }

        Bounds = Rect.FromMinMax(min, max);
        Center = (min + max) / 2f;
    }

    /// <summary>The unit disc under <paramref name="unitToWorld"/>; a map that squashes it flat gives a segment.</summary>
    public void SetEllipse(Matrix3x2 unitToWorld, float z)
    {
        var axisX = new Vector2(unitToWorld.M11, unitToWorld.M12);
        var axisY = new Vector2(unitToWorld.M21, unitToWorld.M22);
        var center = unitToWorld.Translation;
        var scale = axisX.LengthSquared() + axisY.LengthSquared();
        var determinant = Segments.Cross(axisX, axisY);
        if (MathF.Abs(determinant) <= 1e-6f * scale || !Matrix3x2.Invert(unitToWorld, out var inverse))
        {
            // Seen edge on: the disc is a segment as long as its longest axis (the two axes are parallel).
            var along = axisX.LengthSquared() >= axisY.LengthSquared() ? axisX : axisY;
            var half = along.LengthSquared() > 0f ? Vector2.Normalize(along) * MathF.Sqrt(scale) : Vector2.Zero;
            BeginOutlines(z);
            AddPoint(center - half);
            AddPoint(center + half);
            EndPath();
            EndOutlines();
            return;
        }

        Kind = ShapeKind.Ellipse;
        PathCount = 0;
        PointCount = 0;
        Z = z;
        Center = center;
        _unitToWorld = unitToWorld;
        _worldToUnit = inverse;
        var lengthX = axisX.Length();
        var lengthY = axisY.Length();
        IsCircle = MathF.Abs(lengthX - lengthY) <= 1e-5f * MathF.Max(lengthX, lengthY) && MathF.Abs(Vector2.Dot(axisX, axisY)) <= 1e-5f * scale;
        Radius = IsCircle ? lengthX : 0f;

        // The half extents of an ellipse c + x·cos + y·sin along each world axis.
        var extents = new Vector2(MathF.Sqrt((axisX.X * axisX.X) + (axisY.X * axisY.X)), MathF.Sqrt((axisX.Y * axisX.Y) + (axisY.Y * axisY.Y)));
        Bounds = Rect.FromMinMax(center - extents, center + extents);
    }

    // ---- Queries ------------------------------------------------------------------------------------

    public bool Contains(Vector2 point) => Kind switch
    {
        ShapeKind.Ellipse => Vector2.Transform(point, _worldToUnit).LengthSquared() <= 1f,
        ShapeKind.Polygon => OutlinesContain(point),
        _ => false,
    };

    /// <summary>Even-odd rule over every outline: a point inside two nested outlines is in a hole.</summary>
    private bool OutlinesContain(Vector2 point)
    {
        if (!Bounds.ContainsOrTouches(point))
        {
            return false;
        }

        var inside = false;
        for (var path = 0; path < PathCount; path++)
        {
            var start = PathStart(path);
            var end = PathEnd(path);
            var previous = _points[end - 1];
            for (var i = start; i < end; i++)
            {
                var current = _points[i];
                if ((current.Y > point.Y) != (previous.Y > point.Y)
                    && point.X < ((previous.X - current.X) * (point.Y - current.Y) / (previous.Y - current.Y)) + current.X)
                {
                    inside = !inside;
                }

                previous = current;
            }
        }

        return inside;
    }

    /// <summary>
    /// The first point of the shape along a ray with a unit <paramref name="direction"/>, at most
    /// <paramref name="maxDistance"/> away. A ray that starts inside hits at distance 0, its normal against the ray.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = default;
        if (Kind == ShapeKind.Empty || !RayMeetsBounds(origin, direction, maxDistance))
        {
            return false;
        }

        if (Contains(origin))
        {
            normal = -direction;
            return true;
        }

        return Kind == ShapeKind.Ellipse
            ? RaycastEllipse(origin, direction, maxDistance, out distance, out normal)
            : RaycastOutlines(origin, direction, maxDistance, out distance, out normal);
    }

    private bool RayMeetsBounds(Vector2 origin, Vector2 direction, float maxDistance)
    {
        var bounds = Bounds;
        var tMin = 0f;
        var tMax = maxDistance;
        return Slab(origin.X, direction.X, bounds.XMin, bounds.XMax, ref tMin, ref tMax)
            && Slab(origin.Y, direction.Y, bounds.YMin, bounds.YMax, ref tMin, ref tMax);
    }

    /// <summary>Narrows [tMin, tMax] to where the ray lies between <paramref name="min"/> and <paramref name="max"/> on one axis.</summary>
    internal static bool Slab(float origin, float direction, float min, float max, ref float tMin, ref float tMax)
    {
        if (direction == 0f)
        {
            return origin >= min && origin <= max;
        }

        var t1 = (min - origin) / direction;
        var t2 = (max - origin) / direction;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }

    private bool RaycastEllipse(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        // In the disc's own space the ray keeps its parameter t, so the world distance comes out directly.
        var o = Vector2.Transform(origin, _worldToUnit);
        var d = Vector2.TransformNormal(direction, _worldToUnit);
        var a = d.LengthSquared();
        var b = Vector2.Dot(o, d);
        var c = o.LengthSquared() - 1f;
        var discriminant = (b * b) - (a * c);
        distance = 0f;
        normal = default;
        if (a == 0f || discriminant < 0f)
        {
            return false;
        }

        var t = (-b - MathF.Sqrt(discriminant)) / a;
        if (t < 0f || t > maxDistance)
        {
            return false;
        }

        // The gradient of |unit(p)|² is the transpose of the inverse map applied to the unit point.
        var onCircle = o + (d * t);
        var gradient = new Vector2(
            (_worldToUnit.M11 * onCircle.X) + (_worldToUnit.M12 * onCircle.Y),
            (_worldToUnit.M21 * onCircle.X) + (_worldToUnit.M22 * onCircle.Y));
        distance = t;
        normal = gradient.LengthSquared() > 0f ? Vector2.Normalize(gradient) : -direction;
        return true;
    }

    private bool RaycastOutlines(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        var hit = false;
        for (var path = 0; path < PathCount; path++)
        {
            var start = PathStart(path);
            var end = PathEnd(path);
            var previous = _points[end - 1];
            for (var i = start; i < end; i++)
            {
                var current = _points[i];
                if (Segments.RayHitsSegment(origin, direction, MathF.Min(maxDistance, distance), previous, current, out var t, out var edgeNormal) && t < distance)
                {
                    distance = t;
                    normal = edgeNormal;
                    hit = true;
                }

                previous = current;
            }
        }

        if (!hit)
        {
            distance = 0f;
        }

        return hit;
    }
}
