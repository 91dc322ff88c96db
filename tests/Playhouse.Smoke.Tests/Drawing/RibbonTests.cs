/*
 * Checks the outline that a Ribbon makes from a path of points: the left and right edge positions,
 * the number of points kept and the number of segments. Tests go through Build, which calls Begin,
 * then Add for each point, then the ribbon's own Build, and only afterwards read the results. All
 * points lie in the z = 0 plane, so a path running along +x has its left edge at +y.
 */
using System.Numerics;
using Playhouse.Engine.Raylib.Drawing;

namespace Playhouse.Smoke.Tests.Drawing;

public sealed class RibbonTests
{
    private readonly Ribbon _ribbon = new();

    [Fact]
    public void A_straight_line_has_edges_half_its_width_either_side()
    {
        Build(false, 2f, (0, 0), (5, 0), (10, 0));

        Assert.Equal([new(0, 1, 0), new(5, 1, 0), new(10, 1, 0)], _ribbon.Left.ToArray());
        Assert.Equal([new(0, -1, 0), new(5, -1, 0), new(10, -1, 0)], _ribbon.Right.ToArray());
        Assert.Equal(2, _ribbon.SegmentCount);
    }

    [Fact]
    public void A_right_angle_gets_a_square_mitred_corner()
    {
        // With width 2 each edge runs 1 from the path, so the left edges y = 1 and x = 9 meet at
        // (9, 1).
        Build(false, 2f, (0, 0), (10, 0), (10, 10));

        AssertNear(new Vector3(9, 1, 0), _ribbon.Left[1]);
        AssertNear(new Vector3(11, -1, 0), _ribbon.Right[1]);
    }

    [Fact]
    public void A_sharp_turn_is_capped_at_twice_the_width()
    {
        // The path nearly doubles back, so an uncapped mitre would reach about 40 units from the
        // corner; at most 2 is accepted.
        Build(false, 2f, (0, 0), (10, 0), (0, 0.5f));

        Assert.InRange(Vector3.Distance(_ribbon.Left[1], new Vector3(10, 0, 0)), 0.99f, 2.001f);
        Assert.InRange(Vector3.Distance(_ribbon.Right[1], new Vector3(10, 0, 0)), 0.99f, 2.001f);
    }

    [Fact]
    public void Repeated_points_are_dropped_and_a_closed_loop_joins_its_ends()
    {
        Build(true, 2f, (0, 0), (0, 0), (10, 0), (10, 10), (0, 10), (0, 0));

        Assert.Equal(4, _ribbon.Count);
        Assert.Equal(4, _ribbon.SegmentCount);
        // The first corner is mitred against the closing side too.
        AssertNear(new Vector3(1, 1, 0), _ribbon.Left[0]);
    }

    /// <summary>
    /// Both points are the same, so one is left and there is no segment.
    /// </summary>
    [Fact]
    public void One_point_draws_nothing() => Assert.Equal(0, BuildAndCount(false, (3, 3), (3, 3)));

    private int BuildAndCount(bool loop, params (float X, float Y)[] points)
    {
        Build(loop, 1f, points);
        return _ribbon.SegmentCount;
    }

    private void Build(bool loop, float width, params (float X, float Y)[] points)
    {
        _ribbon.Begin(loop);
        foreach (var (x, y) in points)
        {
            _ribbon.Add(new Vector3(x, y, 0f), width, Rgba32.White);
        }

        _ribbon.Build();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
