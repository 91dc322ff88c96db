/*
 * Tests rays cast through a PhysicsScene: Raycast and RaycastAll against 2D colliders, and
 * Raycast3D and Bounds for 3D boxes. Many cases use Room, whose stacked floor, table and apple
 * give known surfaces at y 0, 2 and 2.5; the others build a scene for one piece of geometry.
 * Queries are made without stepping the harness, so a change to a node or collider must show in
 * the very next query.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;

namespace Playhouse.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// A layer number, not a mask: it has to go through LayerMask.Of or a shift before a query can
    /// use it.
    /// </summary>
    private const int Ground = 8;

    /// <summary>A floor (layer 8, top at y 0), a table top above it (layer 8, top at y 2) and an apple on the table (layer 0).</summary>
    private static (PhysicsScene Scene, BoxCollider2D Floor, BoxCollider2D Table, BoxCollider2D Apple) Room()
    {
        var scene = new PhysicsScene();
        var floor = scene.Box("Floor", new Vector2(0, -0.1f), new Vector2(20, 0.2f), layer: Ground);
        var table = scene.Box("Table", new Vector2(3, 1.9f), new Vector2(2, 0.2f), layer: Ground);
        // The apple covers x 2.75 to 3.25, the table x 2 to 4, so a ray down at x 3.9 passes
        // beside the apple and lands on the table.
        var apple = scene.Box("Apple", new Vector2(3, 2.25f), new Vector2(0.5f, 0.5f), body: true);
        return (scene, floor, table, apple);
    }

    [Fact]
    public void A_miss_has_no_collider_and_distance_zero()
    {
        var (scene, _, _, _) = Room();

        var hit = scene.Physics.Raycast(new Vector2(0, 5), Vector2.UnitY, 100f);

        // A miss equals the default value, so callers can test Collider for null without another
        // flag.
        Assert.Equal(default, hit);
        Assert.Null(hit.Collider);
        Assert.Equal(0f, hit.Distance);
    }

    /// <summary>
    /// From y 5 the table top at y 2 is 3 units away: a length of 3 just reaches it and 2.99 does
    /// not. The last case lies beyond the floor, which ends at x 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 100f, "Floor", 5f)]
    [InlineData(3f, 5f, 100f, "Apple", 2.5f)]
    [InlineData(3.9f, 5f, 100f, "Table", 3f)]
    [InlineData(3.9f, 5f, 3f, "Table", 3f)]
    [InlineData(3.9f, 5f, 2.99f, null, 0f)]
    [InlineData(30f, 5f, 100f, null, 0f)]
    public void A_ray_down_reports_the_first_surface_within_its_length(float x, float y, float length, string? expected, float distance)
    {
        var (scene, _, _, _) = Room();

        var hit = scene.Physics.Raycast(new Vector2(x, y), -Vector2.UnitY, length);

        Assert.Equal(expected, hit.Collider?.Node.Name);
        Assert.Equal(distance, hit.Distance, 4);
        if (expected is not null)
        {
            Assert.True(Vector2.Distance(new Vector2(x, y - distance), hit.Point) < 1e-4f, $"hit at {hit.Point}");
            Assert.Equal(Vector2.UnitY, hit.Normal);
        }
    }

    [Fact]
    public void A_ray_that_starts_inside_a_ground_box_hits_it_at_distance_zero()
    {
        var (scene, floor, _, _) = Room();

        // The start lies within the floor, which spans y -0.2 to 0. The hit is then the start
        // point itself, with a normal against the ray.
        var hit = scene.Physics.Raycast(new Vector2(1, -0.05f), -Vector2.UnitY, 100f, LayerMask.Of(Ground));

        Assert.Same(floor, hit.Collider);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(new Vector2(1, -0.05f), hit.Point);
        Assert.Equal(Vector2.UnitY, hit.Normal);
    }

    [Fact]
    public void A_caster_can_skip_its_own_object_and_its_children()
    {
        var (scene, _, table, apple) = Room();
        // The position is relative to the apple, so the stalk spans y 2.45 to 2.65 in the world.
        // The start at y 2.5 is inside the stalk and on the apple's top edge.
        var stalk = scene.Box("Stalk", new Vector2(0, 0.3f), new Vector2(0.1f, 0.2f), parent: apple.Node);
        var start = new Vector2(3, 2.5f);

        Assert.Same(stalk, scene.Physics.Raycast(start, -Vector2.UnitY, 100f).Collider);
        Assert.Same(apple, scene.Physics.Raycast(start, -Vector2.UnitY, 100f, LayerMask.Everything, [stalk.Node]).Collider);
        // Naming the apple's node leaves out its child as well, or the stalk would be hit at 0
        // instead of the table at 0.5.
        var skipped = scene.Physics.Raycast(start, -Vector2.UnitY, 100f, LayerMask.Everything, [apple.Node]);
        Assert.Same(table, skipped.Collider);
        Assert.Equal(0.5f, skipped.Distance, 4);
    }

    /// <summary>
    /// The apple is on layer 0 and the table on layer 8. Layer 5 has no colliders here, and a mask
    /// of 0 lets none through.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.Everything, "Apple")]
    [InlineData(1 << Ground, "Table")]
    [InlineData(1 << 0, "Apple")]
    [InlineData(1 << 5, null)]
    [InlineData(0, null)]
    public void The_layer_mask_picks_which_colliders_a_ray_sees(int mask, string? expected)
    {
        var (scene, _, _, _) = Room();

        var hit = scene.Physics.Raycast(new Vector2(3, 5), -Vector2.UnitY, 100f, mask);

        Assert.Equal(expected, hit.Collider?.Node.Name);
    }

    [Fact]
    public void All_hits_come_sorted_by_distance_and_the_first_hit_is_the_nearest()
    {
        var (scene, _, _, _) = Room();
        var start = new Vector2(3, 5);

        var all = scene.Physics.RaycastAll(start, -Vector2.UnitY, 100f);

        Assert.Equal(["Apple", "Table", "Floor"], all.Select(h => h.Collider!.Node.Name));
        Assert.Equal([2.5f, 3f, 5f], all.Select(h => MathF.Round(h.Distance, 4)));
        // Leaving out the length and the mask gives the same nearest hit as the bounded call.
        Assert.Equal(all[0], scene.Physics.Raycast(start, -Vector2.UnitY));
    }

    [Fact]
    public void Rays_hit_triggers_but_not_disabled_inactive_or_destroyed_colliders()
    {
        var (scene, _, table, apple) = Room();
        apple.IsTrigger = true;
        var start = new Vector2(3, 5);
        Assert.Same(apple, scene.Physics.Raycast(start, -Vector2.UnitY).Collider);

        apple.Enabled = false;
        Assert.Same(table, scene.Physics.Raycast(start, -Vector2.UnitY).Collider);
        // Enabled again before being destroyed, so that its absence below is due to Destroy and
        // not to the disabled flag.
        apple.Enabled = true;
        table.Node.SetActive(false);
        EngineObject.Destroy(apple.Node);
        Assert.Equal("Floor", scene.Physics.Raycast(start, -Vector2.UnitY).Collider?.Node.Name);
    }

    [Fact]
    public void A_query_sees_a_node_where_it_was_moved_this_frame()
    {
        var (scene, _, table, _) = Room();
        var start = new Vector2(-6, 5);
        Assert.Equal("Floor", scene.Physics.Raycast(start, -Vector2.UnitY).Collider?.Node.Name);

        table.Node.Position = new Vector3(-6, 1.9f, 0);
        Assert.Same(table, scene.Physics.Raycast(start, -Vector2.UnitY).Collider);
        // Growing the height to 1.2 around the centre at y 1.9 raises the top to 2.5, which is 2.5
        // below the start. A shape cached before the resize would still give 3.
        table.Size = new Vector2(2, 1.2f);
        Assert.Equal(2.5f, scene.Physics.Raycast(start, -Vector2.UnitY).Distance, 4);
    }

    /// <summary>
    /// The third direction has length 5 and aims at the ball's centre, 5 units away. Less the
    /// radius of 0.5 that gives 4.5, while leaving the direction unnormalized would give 0.9.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 7f, -1f, 0f)]
    [InlineData(-1f, 0f, 3f, 1f, 0f)]
    [InlineData(3f, 4f, 4.5f, -0.6f, -0.8f)]
    public void Ray_length_is_in_world_units_whatever_the_direction_length_and_normals_face_the_ray(float dx, float dy, float distance, float nx, float ny)
    {
        var scene = new PhysicsScene();
        scene.Box("Wall", new Vector2(8, 0), new Vector2(2, 40));
        scene.Box("Left", new Vector2(-4, 0), new Vector2(2, 40));
        var ball = scene.Node("Ball", new Vector2(3, 4));
        ball.AddComponent<CircleCollider2D>().Radius = 0.5f;

        var hit = scene.Physics.Raycast(Vector2.Zero, new Vector2(dx, dy), 100f);

        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(nx, hit.Normal.X, 3);
        Assert.Equal(ny, hit.Normal.Y, 3);
    }

    [Fact]
    public void A_circle_is_hit_on_its_rim_with_the_normal_out_of_its_centre()
    {
        var scene = new PhysicsScene();
        var ball = scene.Node("Ball", new Vector2(5, 0));
        ball.AddComponent<CircleCollider2D>().Radius = 1f;

        // The ray passes 0.6 above the centre, so it meets the rim sqrt(1 - 0.36) = 0.8 before x
        // 5, at 4.2. The normal from the centre to that point is (-0.8, 0.6).
        var hit = scene.Physics.Raycast(new Vector2(0, 0.6f), Vector2.UnitX, 100f);

        Assert.Equal(4.2f, hit.Distance, 4);
        Assert.Equal(-0.8f, hit.Normal.X, 4);
        Assert.Equal(0.6f, hit.Normal.Y, 4);
    }

    [Fact]
    public void Far_and_huge_colliders_are_found_by_unlimited_rays()
    {
        var scene = new PhysicsScene();
        scene.Box("Crumb", Vector2.Zero, new Vector2(0.1f, 0.1f));
        scene.Box("Moon", new Vector2(0, 900), new Vector2(1, 1));
        // The underside is at y 2000 - 50 = 1950, so a ray from y 1 travels 1949. At x 300 the ray
        // passes well clear of the moon, which is 1 unit wide.
        scene.Box("Sky", new Vector2(0, 2000), new Vector2(1000, 100));

        Assert.Equal("Moon", scene.Physics.Raycast(new Vector2(0, 1), Vector2.UnitY).Collider?.Node.Name);
        Assert.Equal("Sky", scene.Physics.Raycast(new Vector2(300, 1), Vector2.UnitY).Collider?.Node.Name);
        Assert.Equal(1949.0f, scene.Physics.Raycast(new Vector2(300, 1), Vector2.UnitY).Distance, 2);
    }

    /// <summary>
    /// A zero, NaN or infinite direction cannot be normalized to a unit vector, so the query must
    /// report a miss rather than pass NaN on into its result.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(1f, float.PositiveInfinity)]
    public void A_ray_without_a_usable_direction_hits_nothing(float dx, float dy)
    {
        var (scene, _, _, _) = Room();

        Assert.Null(scene.Physics.Raycast(new Vector2(0, 0), new Vector2(dx, dy), 10f).Collider);
    }

    [Fact]
    public void A_3d_ray_finds_3d_boxes_only_and_follows_their_rotation()
    {
        var scene = new PhysicsScene();
        // This 2D box lies at z 0, right across the path of the 3D ray, and must not be reported
        // by it.
        scene.Box("Flat", new Vector2(0, 0), new Vector2(10, 10));
        var head = scene.Node("Head", new Vector2(0, 0), z: 5f);
        head.LocalEulerAngles = new Vector3(0, 45, 0);
        var box = head.AddComponent<BoxCollider3D>();
        box.Size = new Vector3(2, 2, 2);

        var hit = scene.Physics.Raycast3D(new Vector3(0, 0, -5), Vector3.UnitZ, 20f);

        Assert.Same(box, hit.Collider);
        // Turned by 45 degrees the box points an edge at the ray. That edge is sqrt(2) from the
        // centre, so the hit comes at about 8.59, where an unturned box would give 9.
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Distance, 4);
        // A length of 8 stops short of that edge, and a ray at x 3 passes outside the turned box's
        // half width of sqrt(2).
        Assert.Null(scene.Physics.Raycast3D(new Vector3(0, 0, -5), Vector3.UnitZ, 8f).Collider);
        Assert.Null(scene.Physics.Raycast3D(new Vector3(3, 0, -5), Vector3.UnitZ, 20f).Collider);
        // Starting at the box's centre counts as a hit at distance 0, as with 2D colliders.
        Assert.Equal(0f, scene.Physics.Raycast3D(new Vector3(0, 0, 5), Vector3.UnitX, 20f).Distance);
    }

    [Fact]
    public void Bounds_of_a_3d_box_follow_the_node()
    {
        var scene = new PhysicsScene();
        var head = scene.Node("Head", new Vector2(1, 2));
        head.LocalScale = new Vector3(2, 1, 1);
        var box = head.AddComponent<BoxCollider3D>();
        box.Center = new Vector3(0, 0.5f, 0);

        var bounds = box.Bounds;

        // The local centre (0, 0.5, 0) is added to the node at (1, 2, 0). The x scale of 2 doubles
        // the width only, since the centre has no x offset to stretch.
        Assert.Equal(new Vector3(1, 2.5f, 0), bounds.Center);
        Assert.Equal(new Vector3(2, 1, 1), bounds.Size);
    }
}
