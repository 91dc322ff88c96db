using System.Numerics;

namespace Playhouse.Hospital.Effects.Polygons;

/// <summary>
/// Fills a simple outline, with holes if given, with triangles: holes are bridged into the outline, ears are clipped,
/// then shared edges are flipped until every triangle meets the empty-circle rule, except across the outline's
/// own edges (a constrained Delaunay triangulation). Corners are indices into the outline followed by the holes,
/// three a triangle, each triangle clockwise. Repeated points, straight corners and outlines without area give
/// fewer or no triangles, never an error. The buffers are kept between calls.
/// </summary>
public sealed class PolygonTriangulator
{
    private const float Epsilon = 1e-7f;

    private readonly List<Vector2> _points = [];
    private readonly List<int> _ring = [];
    private readonly List<int> _hole = [];
    private readonly List<int> _work = [];
    private readonly HashSet<long> _constraints = [];
    private readonly Dictionary<long, int> _edgeOwner = [];
    private readonly HashSet<int> _changed = [];

    /// <summary>Twice the signed area: positive when the points turn anticlockwise (y up).</summary>
    public static float SignedArea2(IReadOnlyList<Vector2> ring)
    {
        var sum = 0f;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
        {
            sum += (ring[j].X * ring[i].Y) - (ring[i].X * ring[j].Y);
        }

        return sum;
    }

    /// <summary>Clears <paramref name="triangles"/> and fills it; returns the number of triangles.</summary>
    public int Triangulate(IReadOnlyList<Vector2> outline, List<int> triangles, IReadOnlyList<IReadOnlyList<Vector2>>? holes = null)
    {
        triangles.Clear();
        _points.Clear();
        _constraints.Clear();
        _points.AddRange(outline);
        Clean(0, outline.Count, _ring);
        if (_ring.Count < 3)
        {
            return 0;
        }

        Orient(_ring, anticlockwise: true);
        AddConstraints(_ring);
        if (holes is not null)
        {
            var holeRings = new List<List<int>>();
            foreach (var hole in holes)
            {
                var start = _points.Count;
                _points.AddRange(hole);
                var ring = new List<int>();
                Clean(start, hole.Count, ring);
                if (ring.Count >= 3)
                {
                    Orient(ring, anticlockwise: false);
                    AddConstraints(ring);
                    holeRings.Add(ring);
                }
            }

            // The hole reaching furthest right is bridged first, so no later bridge has to cross it.
            holeRings.Sort((a, b) => MaxX(b).CompareTo(MaxX(a)));
            foreach (var ring in holeRings)
            {
                Bridge(ring);
            }
        }

        ClipEars(triangles);
        FlipToDelaunay(triangles);
        for (var t = 0; t < triangles.Count; t += 3)
        {
            // Clipped anticlockwise; handed out clockwise.
            (triangles[t + 1], triangles[t + 2]) = (triangles[t + 2], triangles[t + 1]);
        }

        return triangles.Count / 3;
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));

    private float MaxX(List<int> ring) => ring.Max(i => _points[i].X);

    // Drops repeated points and corners that do not turn, until none is left.
    private void Clean(int start, int count, List<int> ring)
    {
        ring.Clear();
        for (var i = 0; i < count; i++)
        {
            var p = _points[start + i];
            if (float.IsFinite(p.X) && float.IsFinite(p.Y) && (ring.Count == 0 || Vector2.DistanceSquared(_points[ring[^1]], p) > Epsilon))
            {
                ring.Add(start + i);
            }
        }

        while (ring.Count > 1 && Vector2.DistanceSquared(_points[ring[0]], _points[ring[^1]]) <= Epsilon)
        {
            ring.RemoveAt(ring.Count - 1);
        }

        var removed = true;
        while (removed && ring.Count >= 3)
        {
            removed = false;
            for (var i = 0; i < ring.Count && ring.Count >= 3; i++)
            {
                var a = _points[ring[(i + ring.Count - 1) % ring.Count]];
                var b = _points[ring[i]];
                var c = _points[ring[(i + 1) % ring.Count]];
                if (MathF.Abs(Cross(a, b, c)) <= Epsilon * MathF.Max(1f, Vector2.DistanceSquared(a, c)))
                {
                    ring.RemoveAt(i);
                    removed = true;
                    i--;
                }
            }
        }

        if (ring.Count < 3)
        {
            ring.Clear();
        }
    }

    private void Orient(List<int> ring, bool anticlockwise)
    {
        var area = 0f;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
        {
            area += (_points[ring[j]].X * _points[ring[i]].Y) - (_points[ring[i]].X * _points[ring[j]].Y);
        }

        if ((area > 0f) != anticlockwise)
        {
            ring.Reverse();
        }
    }

    private void AddConstraints(List<int> ring)
    {
        for (var i = 0; i < ring.Count; i++)
        {
            _constraints.Add(Key(ring[i], ring[(i + 1) % ring.Count]));
        }
    }

    // Joins a hole to the outline by two copies of a segment from its rightmost point to an outline point it sees.
    private void Bridge(List<int> hole)
    {
        var m = 0;
        for (var i = 1; i < hole.Count; i++)
        {
            if (_points[hole[i]].X > _points[hole[m]].X)
            {
                m = i;
            }
        }

        var from = _points[hole[m]];
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _ring.Count; i++)
        {
            var to = _points[_ring[i]];
            var distance = Vector2.DistanceSquared(from, to);
            if (distance < bestDistance && Sees(from, to, hole))
            {
                best = i;
                bestDistance = distance;
            }
        }

        if (best < 0)
        {
            return;
        }

        _work.Clear();
        _work.AddRange(_ring.Take(best + 1));
        for (var k = 0; k <= hole.Count; k++)
        {
            _work.Add(hole[(m + k) % hole.Count]);
        }

        _work.Add(_ring[best]);
        _work.AddRange(_ring.Skip(best + 1));
        _ring.Clear();
        _ring.AddRange(_work);
    }

    // A segment from a hole to the outline that crosses no edge of either.
    private bool Sees(Vector2 from, Vector2 to, List<int> hole) => !Crosses(from, to, _ring) && !Crosses(from, to, hole);

    private bool Crosses(Vector2 a, Vector2 b, List<int> ring)
    {
        for (var i = 0; i < ring.Count; i++)
        {
            var c = _points[ring[i]];
            var d = _points[ring[(i + 1) % ring.Count]];
            if (c == a || c == b || d == a || d == b)
            {
                continue;
            }

            var d1 = Cross(a, b, c);
            var d2 = Cross(a, b, d);
            var d3 = Cross(c, d, a);
            var d4 = Cross(c, d, b);
            if (((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f)))
            {
                return true;
            }
        }

        return false;
    }

    private void ClipEars(List<int> triangles)
    {
        _work.Clear();
        _work.AddRange(_ring);
        var guard = _work.Count * _work.Count;
        while (_work.Count > 3 && guard-- > 0)
        {
            var ear = FindEar();
            var n = _work.Count;
            var prev = _work[(ear + n - 1) % n];
            var next = _work[(ear + 1) % n];
            if (Cross(_points[prev], _points[_work[ear]], _points[next]) > 0f)
            {
                triangles.Add(prev);
                triangles.Add(_work[ear]);
                triangles.Add(next);
            }

            _work.RemoveAt(ear);
        }

        if (_work.Count == 3 && Cross(_points[_work[0]], _points[_work[1]], _points[_work[2]]) > 0f)
        {
            triangles.AddRange(_work);
        }
    }

    // A convex corner with no other point inside its triangle; a broken outline without one gives its first convex corner.
    private int FindEar()
    {
        var n = _work.Count;
        var fallback = 0;
        for (var i = 0; i < n; i++)
        {
            var a = _points[_work[(i + n - 1) % n]];
            var b = _points[_work[i]];
            var c = _points[_work[(i + 1) % n]];
            if (Cross(a, b, c) <= 0f)
            {
                continue;
            }

            fallback = i;
            var empty = true;
            for (var k = 0; k < n && empty; k++)
            {
                var p = _points[_work[k]];
                if (p == a || p == b || p == c)
                {
                    continue;
                }

                empty = !(Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f);
            }

            if (empty)
            {
                return i;
            }
        }

        return fallback;
    }

    // Passes over the shared edges, flipping each that breaks the empty-circle rule; a triangle changed in a pass
    // is left alone until the next, whose edge list is made afresh.
    private void FlipToDelaunay(List<int> triangles)
    {
        var guard = triangles.Count * triangles.Count;
        var flipped = true;
        while (flipped && guard-- > 0)
        {
            flipped = false;
            _edgeOwner.Clear();
            _changed.Clear();
            for (var t = 0; t < triangles.Count; t += 3)
            {
                for (var e = 0; e < 3 && !_changed.Contains(t); e++)
                {
                    var key = Key(triangles[t + e], triangles[t + ((e + 1) % 3)]);
                    if (_constraints.Contains(key))
                    {
                        continue;
                    }

                    if (!_edgeOwner.TryGetValue(key, out var other))
                    {
                        _edgeOwner[key] = t;
                    }
                    else if (!_changed.Contains(other) && TryFlip(triangles, t, e, other))
                    {
                        _changed.Add(t);
                        _changed.Add(other);
                        flipped = true;
                    }
                }
            }
        }
    }

    // Triangles t (edge a-b at e) and u share a-b; flips it to c-d when d lies inside t's circumcircle and a-c-b-d is convex.
    private bool TryFlip(List<int> triangles, int t, int e, int u)
    {
        var a = triangles[t + e];
        var b = triangles[t + ((e + 1) % 3)];
        var c = triangles[t + ((e + 2) % 3)];
        var d = -1;
        for (var k = 0; k < 3; k++)
        {
            var v = triangles[u + k];
            if (v != a && v != b)
            {
                d = v;
            }
        }

        if (d < 0 || !InCircle(_points[a], _points[b], _points[c], _points[d]))
        {
            return false;
        }

        // The new triangles must both turn anticlockwise, or the quad is not convex.
        if (Cross(_points[c], _points[a], _points[d]) <= Epsilon || Cross(_points[d], _points[b], _points[c]) <= Epsilon)
        {
            return false;
        }

        triangles[t] = c;
        triangles[t + 1] = a;
        triangles[t + 2] = d;
        triangles[u] = d;
        triangles[u + 1] = b;
        triangles[u + 2] = c;
        return true;
    }

    // Whether d lies strictly inside the circle through the anticlockwise a, b, c.
    private static bool InCircle(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        double ax = a.X - d.X, ay = a.Y - d.Y;
        double bx = b.X - d.X, by = b.Y - d.Y;
        double cx = c.X - d.X, cy = c.Y - d.Y;
        var det = (((ax * ax) + (ay * ay)) * ((bx * cy) - (cx * by)))
            - (((bx * bx) + (by * by)) * ((ax * cy) - (cx * ay)))
            + (((cx * cx) + (cy * cy)) * ((ax * by) - (bx * ay)));
        return det > 1e-9;
    }
}
