/*
 * Checks the point and box overlap queries against a small fixed scene of three boxes at different
 * depths. Kitchen builds that scene afresh for each case, and the results are compared as names
 * joined in the order returned, so both membership and order are tested.
 */
using System.Numerics;
using Playhouse.Engine.Physics;

namespace Playhouse.Engine.Tests.Physics;

public class OverlapQueryTests
{
    /// <summary>
    /// The counter covers x -3 to 3 and y -0.5 to 0.5, the pan x -1.6 to -0.4 and y 0.4 to 0.8, the
    /// pot x 1 to 2 and y 0.3 to 1.3. Pan and pot dip into the counter, which gives points held by
    /// two colliders.
    /// </summary>
    private static PhysicsScene Kitchen()
    {
        var scene = new PhysicsScene();
        scene.Box("Counter", new Vector2(0, 0), new Vector2(6, 1), layer: 8, z: 2f);
        scene.Box("Pan", new Vector2(-1, 0.6f), new Vector2(1.2f, 0.4f), body: true, z: 0f);
        scene.Box("Pot", new Vector2(1.5f, 0.8f), new Vector2(1, 1), body: true, z: -1f);
        return scene;
    }

    [Theory]
    [InlineData(1.5f, 0.4f, LayerMask.Everything, "Pot", "Pot Counter")]
    [InlineData(-1f, 0.45f, LayerMask.Everything, "Pan", "Pan Counter")]
    [InlineData(1.5f, 0.4f, 1 << 8, "Counter", "Counter")]
    [InlineData(-2.5f, 0f, LayerMask.Everything, "Counter", "Counter")]
    [InlineData(5f, 5f, LayerMask.Everything, null, "")]
    public void A_point_query_lists_the_colliders_holding_the_point_smallest_z_first(float x, float y, int mask, string? first, string all)
    {
        var scene = Kitchen();
        var found = new List<Collider2D>();

        Assert.Equal(first, scene.Physics.OverlapPoint(new Vector2(x, y), mask)?.Node.Name);
        scene.Physics.OverlapPointAll(new Vector2(x, y), found, mask);
        Assert.Equal(all, string.Join(' ', found.Select(c => c.Node.Name)));
    }

    /// <summary>
    /// The flat 4 by 0.2 box at y 1.2 meets the pot alone. Turned by 30 degrees its left half drops
    /// to about y 0.62 at x -1, through the pan, and its end near (-1.7, 0.2) lies in the counter,
    /// while the right half rises clear of the pot.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, 0.2f, 0.2f, 0f, "")]
    [InlineData(0f, 1.2f, 4f, 0.2f, 0f, "Pot")]
    [InlineData(0f, 1.2f, 0.2f, 4f, 0f, "Counter")]
    [InlineData(0f, 1.2f, 4f, 0.2f, 30f, "Pan Counter")]
    [InlineData(0f, 0f, 20f, 20f, 0f, "Pot Pan Counter")]
    public void A_box_query_turned_by_an_angle_lists_what_it_overlaps(float x, float y, float width, float height, float angle, string expected)
    {
        var scene = Kitchen();
        var found = new List<Collider2D>();

        scene.Physics.OverlapBoxAll(new Vector2(x, y), new Vector2(width, height), angle, found);

        Assert.Equal(expected, string.Join(' ', found.Select(c => c.Node.Name)));
        // The single query must return the head of the full list, or null when the list is empty.
        Assert.Equal(found.FirstOrDefault(), scene.Physics.OverlapBox(new Vector2(x, y), new Vector2(width, height), angle));
    }

    [Fact]
    public void Queries_skip_disabled_colliders_and_see_enabled_ones_at_once()
    {
        var scene = Kitchen();
        var pot = scene.Harness.World.FindNode("Pot")!.GetComponent<BoxCollider2D>()!;

        // No step runs between the switch and the query, so the change has to take effect at once.
        pot.Enabled = false;
        Assert.Equal("Counter", scene.Physics.OverlapPoint(new Vector2(1.5f, 0.4f))?.Node.Name);
        pot.Enabled = true;
        Assert.Same(pot, scene.Physics.OverlapPoint(new Vector2(1.5f, 0.4f)));
    }
}
