/*
 * Tests Physics.Pick, which sends a 3D ray at flat colliders lying at their nodes' z and returns
 * the one that wins. The scenes stack boxes at chosen depths in a PhysicsScene, and the camera
 * looks along positive z from z -10. Besides depth, the cases cover layers, triggers, drawing
 * order at equal depth, and rays that are slanted or never reach a collider.
 */
using System.Numerics;
using Playhouse.Engine.Physics;

namespace Playhouse.Engine.Tests.Physics;

public class PickingTests
{
    private static readonly Vector3 s_camera = new(0, 0, -10);

    /// <summary>
    /// The boxes share a centre, so moving the point outwards leaves them one by one: x 1.5 is
    /// outside the cup (half width 0.5) but on the table (2), y 2.5 is above the table (1) but on
    /// the wall (5), and (9, 9) misses all three.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "Cup")]
    [InlineData(1.5f, 0f, "Table")]
    [InlineData(0f, 2.5f, "Wall")]
    [InlineData(9f, 9f, null)]
    public void The_collider_nearest_the_camera_under_the_point_wins(float x, float y, string? expected)
    {
        var scene = new PhysicsScene();
        scene.Box("Wall", Vector2.Zero, new Vector2(10, 10), z: 5f);
        scene.Box("Table", Vector2.Zero, new Vector2(4, 2), z: 1f);
        scene.Box("Cup", Vector2.Zero, new Vector2(1, 1), z: -1f);

        var hit = scene.Physics.Pick(new Vector3(x, y, -10), Vector3.UnitZ);

        Assert.Equal(expected, hit.Collider?.Node.Name);
        if (expected is not null)
        {
            Assert.Equal(new Vector2(x, y), hit.Point);
            // The ray starts at z -10, so the cup at z -1 is 9 units away.
            Assert.Equal(hit.Collider!.WorldZ + 10f, hit.Distance, 4);
        }
    }

    [Fact]
    public void The_ignore_raycast_layer_is_never_picked_even_when_asked_for_but_rays_see_it()
    {
        var scene = new PhysicsScene();
        scene.Box("Character", Vector2.Zero, new Vector2(1, 3), body: true, layer: 14);
        // The trigger lies nearer to the camera than the character and would win each pick if its
        // layer were not left out.
        scene.Box("HandTrigger", Vector2.Zero, new Vector2(0.5f, 0.5f), trigger: true, layer: LayerMask.IgnoreRaycastLayer, z: -1f);

        Assert.Equal("Character", scene.Physics.Pick(s_camera, Vector3.UnitZ).Collider?.Node.Name);
        Assert.Equal("Character", scene.Physics.Pick(s_camera, Vector3.UnitZ, LayerMask.Everything).Collider?.Node.Name);
        Assert.Null(scene.Physics.Pick(s_camera, Vector3.UnitZ, LayerMask.Of(LayerMask.IgnoreRaycastLayer)).Collider);
        // The 2D ray starts inside both boxes, so both are at distance 0 and the smaller z
        // decides.
        Assert.Equal("HandTrigger", scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 1f).Collider?.Node.Name);
    }

    [Fact]
    public void Triggers_are_picked_and_the_mask_filters()
    {
        var scene = new PhysicsScene();
        scene.Box("Bed", Vector2.Zero, new Vector2(3, 1), layer: 8, z: 1f);
        scene.Box("Pillow", Vector2.Zero, new Vector2(1, 1), trigger: true, layer: 0, z: 0f);

        Assert.Equal("Pillow", scene.Physics.Pick(s_camera, Vector3.UnitZ).Collider?.Node.Name);
        Assert.Equal("Bed", scene.Physics.Pick(s_camera, Vector3.UnitZ, LayerMask.Of(8)).Collider?.Node.Name);
    }

    [Fact]
    public void At_equal_z_the_collider_drawn_on_top_wins()
    {
        var scene = new PhysicsScene();
        var shelf = scene.Box("Shelf", Vector2.Zero, new Vector2(4, 4));
        // The jar is a child of the shelf and so is drawn over it, and the lid, a later root, is
        // drawn over both. All three lie at z 0, which leaves drawing order to decide.
        scene.Box("Jar", Vector2.Zero, new Vector2(1, 1), parent: shelf.Node);
        scene.Box("Lid", Vector2.Zero, new Vector2(1, 1));

        Assert.Equal("Lid", scene.Physics.Pick(s_camera, Vector3.UnitZ).Collider?.Node.Name);
        // Moving the lid to the front of its siblings puts it beneath the shelf and its child, so
        // the jar becomes the topmost.
        scene.Harness.Run(() => scene.Harness.World.FindNode("Lid")!.SetSiblingIndex(0));
        Assert.Equal("Jar", scene.Physics.Pick(s_camera, Vector3.UnitZ).Collider?.Node.Name);
    }

    [Fact]
    public void A_slanted_ray_cuts_each_collider_at_its_own_depth_and_skips_those_behind_it()
    {
        var scene = new PhysicsScene();
        scene.Box("Near", new Vector2(1, 0), new Vector2(1, 1), z: 0f);
        scene.Box("Far", new Vector2(1.5f, 0), new Vector2(3, 1), z: 10f);
        scene.Box("Behind", Vector2.Zero, new Vector2(10, 10), z: -20f);
        // Each unit of z shifts the ray by 0.1 in x. From z -10 it reaches z 0 at x 1, inside
        // Near.
        var direction = new Vector3(0.1f, 0, 1);

        var hit = scene.Physics.Pick(s_camera, direction);
        Assert.Equal("Near", hit.Collider?.Node.Name);
        Assert.Equal(1f, hit.Point.X, 4);
        // Distance is measured along the ray, not in depth: 10 units of z give about 10.05.
        Assert.Equal(10f * direction.Length(), hit.Distance, 3);

        // Starting at z 5 leaves Near behind the ray. Far lies 5 units further on, where x is 0.5,
        // within its span of 0 to 3.
        var past = scene.Physics.Pick(new Vector3(0, 0, 5), direction);
        Assert.Equal("Far", past.Collider?.Node.Name);
        Assert.Equal(0.5f, past.Point.X, 4);
    }

    [Fact]
    public void A_ray_parallel_to_the_plane_picks_nothing()
    {
        var scene = new PhysicsScene();
        scene.Box("Wall", Vector2.Zero, new Vector2(10, 10));

        // The ray has no z component, so from z -10 it never reaches the wall's depth at z 0.
        Assert.Null(scene.Physics.Pick(s_camera, Vector3.UnitX).Collider);
    }
}
