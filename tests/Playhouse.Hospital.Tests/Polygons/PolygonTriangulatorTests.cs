/*
 * Checks PolygonTriangulator by geometry instead of by expected index lists. Triangulate fills the
 * shared _triangles list with corner indices, three to a triangle, and returns the number of
 * triangles. The helpers then read that list back against the points the indices refer to, so a
 * test must call Triangulate first and hand over the same points in the same order. Areas are
 * compared doubled, which spares a halving on both sides. xUnit builds a new instance for each
 * case, so no indices carry over.
 */
using System.Numerics;
using Playhouse.Hospital.Effects.Polygons;

namespace Playhouse.Hospital.Tests.Polygons;

public sealed class PolygonTriangulatorTests
{
    private readonly PolygonTriangulator _triangulator = new();
    private readonly List<int> _triangles = [];

    /// <summary>
    /// A simple outline with n real corners needs n - 2 triangles: the L has 6 corners and gives 4,
    /// the comb 12 and 10, the star 10 and 8. The last row has 7 points, but the repeated (0, 0)
    /// and the straight corner (1, 0) add no shape, which leaves 4 corners and 2 triangles.
    /// </summary>
    public static TheoryData<string, Vector2[], int> Outlines => new()
    {
        { "square", Square(0f, 0f, 2f, clockwise: false), 2 },
        { "square drawn clockwise", Square(0f, 0f, 2f, clockwise: true), 2 },
        { "L", [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)], 4 },
        { "comb", [new(0, 0), new(5, 0), new(5, 3), new(4, 3), new(4, 1), new(3, 1), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)], 10 },
        { "star", Star(5, 1f, 0.4f), 8 },
        { "repeated points and a straight corner", [new(0, 0), new(0, 0), new(1, 0), new(2, 0), new(2, 2), new(0, 2), new(0, 0)], 2 },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void An_outline_is_filled_exactly_by_clockwise_triangles_inside_it(string name, Vector2[] outline, int expected)
    {
        var count = _triangulator.Triangulate(outline, _triangles);

        Assert.True(expected == count, $"{name}: {count} triangles");
        // Equal areas alone would not notice a gap balanced by a triangle outside the outline, so
        // the next check looks at the triangles one by one.
        Assert.Equal(MathF.Abs(PolygonTriangulator.SignedArea2(outline)), TotalArea2(outline), 3);
        AssertClockwiseAndInside(outline, outline);
    }

    [Fact]
    public void A_square_with_a_square_hole_leaves_the_hole_empty()
    {
        var outer = Square(0f, 0f, 4f, clockwise: false);
        var hole = Square(1f, 1f, 2f, clockwise: false);
        // Indices run on from the outer ring into the hole, so 0 to 3 are outer corners and 4 to 7
        // are hole corners.
        var all = outer.Concat(hole).ToArray();

        var count = _triangulator.Triangulate(outer, _triangles, [hole]);

        // The 8 corners give 8 - 2 triangles, and joining a hole to the outer ring costs 2 more.
        Assert.Equal(8, count);
        Assert.Equal(2f * (16f - 4f), TotalArea2(all), 3);
        for (var t = 0; t < _triangles.Count; t += 3)
        {
            var centre = (all[_triangles[t]] + all[_triangles[t + 1]] + all[_triangles[t + 2]]) / 3f;
            // The hole spans 1 to 3 on both axes. The comparisons are strict, so a centre on its
            // edge still passes.
            Assert.False(centre.X is > 1f and < 3f && centre.Y is > 1f and < 3f, $"a triangle in the hole at {centre}");
        }
    }

    public static TheoryData<string, Vector2[]> Degenerate => new()
    {
        { "nothing", [] },
        { "two points", [new(0, 0), new(1, 1)] },
        { "one point three times", [new(1, 1), new(1, 1), new(1, 1)] },
        { "a straight line", [new(0, 0), new(1, 0), new(2, 0), new(3, 0)] },
        { "not a number", [new(0, 0), new(float.NaN, 1), new(1, 1)] },
    };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void An_outline_without_area_gives_no_triangles(string name, Vector2[] outline)
    {
        Assert.True(_triangulator.Triangulate(outline, _triangles) == 0, name);
        Assert.Empty(_triangles);
    }

    [Fact]
    public void A_thin_fan_is_turned_into_triangles_that_keep_their_circles_empty()
    {
        // A flat arc over a low point, convex, so every corner must lie outside every triangle's circle.
        var outline = Enumerable.Range(0, 12).Select(i => new Vector2(i, MathF.Sin(i / 11f * MathF.PI) * 0.5f)).Reverse().Prepend(new Vector2(5.5f, -3f)).ToArray();

        // The low point is index 0 and the arc then runs from x = 11 back to 0, which makes the
        // outline anticlockwise.
        _triangulator.Triangulate(outline, _triangles);

        for (var t = 0; t < _triangles.Count; t += 3)
        {
            var (a, b, c) = (outline[_triangles[t]], outline[_triangles[t + 1]], outline[_triangles[t + 2]]);
            var (centre, radius) = Circumcircle(a, b, c);
            for (var i = 0; i < outline.Length; i++)
            {
                // A triangle's own corners lie on its circle, so rounding could put them on either
                // side.
                if (i != _triangles[t] && i != _triangles[t + 1] && i != _triangles[t + 2])
                {
                    Assert.True(Vector2.Distance(centre, outline[i]) >= radius - 1e-3f, $"point {i} inside the circle of triangle {t / 3}");
                }
            }
        }
    }

    private static Vector2[] Square(float x, float y, float size, bool clockwise)
    {
        Vector2[] square = [new(x, y), new(x + size, y), new(x + size, y + size), new(x, y + size)];
        return clockwise ? [.. square.Reverse()] : square;
    }

    private static Vector2[] Star(int tips, float outer, float inner) =>
        [.. Enumerable.Range(0, tips * 2).Select(i =>
        {
            var r = i % 2 == 0 ? outer : inner;
            var angle = i * MathF.PI / tips;
            return new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
        })];

    /// <summary>
    /// Twice the signed area of o, a, b, with y upwards: positive for an anticlockwise turn,
    /// negative for a clockwise one. (0,0), (1,0), (0,1) gives 1.
    /// </summary>
    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));

    private static (Vector2 Centre, float Radius) Circumcircle(Vector2 a, Vector2 b, Vector2 c)
    {
        // This is four times the signed area, so it is zero for three points on a line and the
        // divisions below need a real triangle.
        var d = 2f * ((a.X * (b.Y - c.Y)) + (b.X * (c.Y - a.Y)) + (c.X * (a.Y - b.Y)));
        var ux = (((a.X * a.X) + (a.Y * a.Y)) * (b.Y - c.Y) + ((b.X * b.X) + (b.Y * b.Y)) * (c.Y - a.Y) + ((c.X * c.X) + (c.Y * c.Y)) * (a.Y - b.Y)) / d;
        var uy = (((a.X * a.X) + (a.Y * a.Y)) * (c.X - b.X) + ((b.X * b.X) + (b.Y * b.Y)) * (a.X - c.X) + ((c.X * c.X) + (c.Y * c.Y)) * (b.X - a.X)) / d;
        var centre = new Vector2(ux, uy);
        return (centre, Vector2.Distance(centre, a));
    }

    private float TotalArea2(Vector2[] points)
    {
        var sum = 0f;
        for (var t = 0; t < _triangles.Count; t += 3)
        {
            // The absolute value makes overlapping triangles add up instead of cancelling out.
            sum += MathF.Abs(Cross(points[_triangles[t]], points[_triangles[t + 1]], points[_triangles[t + 2]]));
        }

        return sum;
    }

    private void AssertClockwiseAndInside(Vector2[] outline, Vector2[] points)
    {
        for (var t = 0; t < _triangles.Count; t += 3)
        {
            var (a, b, c) = (points[_triangles[t]], points[_triangles[t + 1]], points[_triangles[t + 2]]);
            Assert.True(Cross(a, b, c) < 0f, $"triangle {t / 3} turns anticlockwise");
            Assert.True(Inside(outline, (a + b + c) / 3f), $"triangle {t / 3} lies outside the outline");
        }
    }

    /// <summary>
    /// Counts how many edges a ray from p towards larger x crosses; an odd number means inside.
    /// </summary>
    private static bool Inside(Vector2[] ring, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = ring.Length - 1; i < ring.Length; j = i++)
        {
            // An edge counts only if its ends lie on different sides of p.Y. That keeps level
            // edges out of the division and counts a corner shared by two edges once when the
            // outline passes through it.
            if ((ring[i].Y > p.Y) != (ring[j].Y > p.Y) && p.X < ((ring[j].X - ring[i].X) * (p.Y - ring[i].Y) / (ring[j].Y - ring[i].Y)) + ring[i].X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
