/*
 * Checks how objects get their floor and their depth, where a smaller z is nearer to the viewer.
 * Floors are 40 wide and 10 high, with their bases 10.5 apart. The Ordered helper builds a node
 * with an ObjectBottom and an OrderedObject; the tests then ask for an ordered position, or call
 * OrderObject, which writes it to the node. Scene.Zorder orders a bare point and weighs left and
 * right differently from an OrderedObject.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Space;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Floors;

public sealed class DepthOrderingTests
{
    /// <summary>
    /// An OrderedObject's z is the layer's base, less 10 * x / 40, less 10 * (1 - y / 10). The
    /// bases are 45 for Elevator, 0 for Idle, -25 for Selected and -50 for ForeGround. So (20, 5)
    /// at Idle gives 0 - 5 - 5 = -10, and (40, 0) at Selected gives -25 - 10 - 10 = -45.
    /// </summary>
    [Theory]
    [InlineData(40f, 0f, ZLayer.Idle, -20f)]
    [InlineData(0f, 10f, ZLayer.Idle, 0f)]
    [InlineData(40f, 0f, ZLayer.Selected, -45f)]
    [InlineData(0f, 10f, ZLayer.Selected, -25f)]
    [InlineData(20f, 5f, ZLayer.Idle, -10f)]
    [InlineData(0f, 0f, ZLayer.ForeGround, -60f)]
    [InlineData(0f, 0f, ZLayer.Elevator, 35f)]
    public void Depth_runs_from_the_layer_base_at_the_top_left_to_twenty_nearer_at_the_bottom_right_and_each_layer_lies_in_front_of_the_one_before(float x, float y, ZLayer layer, float z)
    {
        var scene = new HospitalScene();
        var ordered = Ordered(scene, "Point", Vector3.Zero);
        ordered.m_Floor = 0;

        var p = ordered.GetOrderedPosition(new Vector3(x, y, 0f), layer, 3);

        Assert.Equal(new Vector3(x, y, z), p);
    }

    [Fact]
    public void A_point_in_the_overlap_of_two_floors_belongs_to_the_higher_one()
    {
        // Floor 1 now covers y 8 to 18 while floor 0 ends at 10, so y 9 lies in both and y 7 in
        // floor 0 alone.
        var scene = new HospitalScene(beforeWake: s => s.CameraControll.m_FloorRects[1] = new Rect(0f, 8f, 40f, 10f));
        var ordered = Ordered(scene, "Point", new Vector3(5f, 5f, 0f));

        Assert.Equal(1, ordered.GetFloor(new Vector3(5f, 9f, 0f)));
        Assert.Equal(0, ordered.GetFloor(new Vector3(5f, 7f, 0f)));
        Assert.Equal(-1, ordered.GetFloor(new Vector3(-5f, 7f, 0f)));

        ordered.FindFloor(new Vector3(5f, 9f, 0f));
        Assert.Equal(1, ordered.m_Floor);
        // GetFloor answers -1 for a point outside, but FindFloor then keeps the floor found
        // before.
        ordered.FindFloor(new Vector3(-5f, 9f, 0f));
        Assert.Equal(1, ordered.m_Floor);
    }

    [Fact]
    public void Inside_a_parent_the_depth_is_counted_from_the_parents_depth()
    {
        var scene = new HospitalScene();
        var shelf = scene.MakeNode("Shelf", scene.Floors[0]);
        shelf.Position = new Vector3(0f, 0f, -3f);
        var ordered = Ordered(scene, "Jar", Vector3.Zero, shelf);
        ordered.Node.Position = new Vector3(0f, 2f, 0f);

        ordered.OrderObject(ZLayer.Idle);

        // At x 0 and y 2 the depth is 0 + 8 nearer, and counted from the shelf's -3 that gives
        // -11.
        Assert.Equal(new Vector3(0f, 2f, -11f), ordered.Node.Position);
    }

    [Fact]
    public void A_point_ordered_without_a_collider_is_clamped_onto_its_floor_with_left_in_front()
    {
        var scene = new HospitalScene();

        var p = scene.Zorder.GetOrderedPosition(new Vector3(-5f, 5f, 7f), ZLayer.Idle, 0);
        var right = scene.Zorder.GetOrderedPosition(new Vector3(40f, 5f, 7f), ZLayer.Selected, 0);

        // Half the floor's height counts 5 and the left edge 4 more, which gives -9. At the right
        // edge the 4 falls away, and Selected's base of -25 leads to -30. The given z of 7 plays
        // no part.
        Assert.Equal(new Vector3(0f, 5f, -9f), p);
        Assert.Equal(new Vector3(40f, 5f, -30f), right);
        Assert.Equal((new Vector3(0f, 10.5f, 0f), new Vector3(40f, 20.5f, 0f)), scene.Zorder.GetCorners(Vector3.Zero, 1));
    }

    [Fact]
    public void A_collider_is_kept_inside_the_floor_counting_the_offset_of_its_centre_in_height()
    {
        var scene = new HospitalScene();
        var ordered = Ordered(scene, "Box", new Vector3(5f, 5f, 0f));
        var box = ordered.Node.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 2f);
        box.Offset = new Vector2(0f, 1f);

        // The box reaches 1 to each side of the point, 2 above it and 0 below. So x is held
        // between 1 and 39, and y between 0 and 10 - 2 = 8.
        var p = ordered.GetOrderedPosition(new Vector3(45f, 12f, 0f), ZLayer.Idle, 0);
        var low = ordered.GetOrderedPosition(new Vector3(-3f, -4f, 0f), ZLayer.Idle, 0);

        Assert.Equal(new Vector2(39f, 8f), new Vector2(p.X, p.Y));
        Assert.Equal(new Vector2(1f, 0f), new Vector2(low.X, low.Y));
    }

    [Fact]
    public void A_dragged_object_whose_collider_stands_above_its_point_keeps_the_point_on_its_floor_and_stays_on_that_floor_when_let_go()
    {
        var scene = new HospitalScene(startFloor: 1);
        var stretcher = scene.AddProp("Stretcher", 5f, 10.5f, 4f, 1f);
        scene.H.Run(() => stretcher.Node.GetComponent<BoxCollider2D>()!.Offset = new Vector2(0f, 1.1f));
        scene.H.Step();

        // Held low on floor 1: the frame alone would fit with the point 0.6 lower, in floor 0's rectangle.
        var held = stretcher.GetOrdered(new Vector3(5f, 9f, 0f), ZLayer.Selected, 1);
        scene.H.Run(() =>
        {
            stretcher.Node.Position = held;
            // OrderObject is given no floor, so the point's height matters here: at 9.9 it would
            // lie in floor 0, which reaches up to 10.
            stretcher.OrderObject(ZLayer.Idle);
        });

        Assert.Equal(10.5f, held.Y, 0.001f);
        Assert.Equal(1, stretcher.m_Floor);
    }

    [Fact]
    public void An_object_outside_every_floor_is_left_where_it_is_and_reported_once()
    {
        var scene = new HospitalScene();
        var ordered = Ordered(scene, "Lost", new Vector3(-10f, -10f, 4f));

        scene.H.Run(() =>
        {
            ordered.OrderObject(ZLayer.Idle);
            ordered.OrderObject(ZLayer.Selected);
        });

        Assert.Equal(new Vector3(-10f, -10f, 4f), ordered.Node.Position);
        // Two calls on two layers must leave a single entry, so a lost object can't fill the log.
        Assert.Equal(1, scene.World.Log.Entries.Count(e => e.Message == "Lost (OrderedObject) order"));
    }

    [Fact]
    public void Writing_the_floor_or_the_order_switch_sets_it_on_every_ordered_component_of_the_node()
    {
        var scene = new HospitalScene();
        var first = Ordered(scene, "Twin", new Vector3(5f, 5f, 0f));
        var second = first.Node.AddComponent<OrderedObject>();

        second.m_Floor = 2;
        second.EnableOrder(false);

        // Only the second component was written; reading the first shows that the values reach its
        // sibling.
        Assert.Equal(2, first.m_PFloor);
        Assert.False(first.m_CanOrder);
    }

    /// <summary>
    /// At (10, 5) the depth is -(2.5 + 5) = -7.5. With ordering off z stays 3, and m_PFloor is 0
    /// either way.
    /// </summary>
    [Theory]
    [InlineData(true, -7.5f)]
    [InlineData(false, 3f)]
    public void An_ordered_object_takes_its_depth_before_its_first_frame_unless_ordering_is_off(bool canOrder, float z)
    {
        var scene = new HospitalScene();
        var ordered = Ordered(scene, "Vase", new Vector3(10f, 5f, 3f), canOrder: canOrder);

        scene.H.Step();

        Assert.Equal(z, ordered.Node.Position.Z);
        Assert.Equal(0, ordered.m_PFloor);
    }

    /// <summary>
    /// The node stands at x 5 with a width of 1, so the ends lie at 4.5 and 5.5. Index 3 is out of
    /// range and gives the zero vector.
    /// </summary>
    [Theory]
    [InlineData(0, 4.5f)]
    [InlineData(1, 5f)]
    [InlineData(2, 5.5f)]
    [InlineData(3, 0f)]
    public void The_bottom_marker_gives_its_left_centre_and_right_points_by_index(int index, float x)
    {
        var scene = new HospitalScene();
        var node = scene.MakeNode("Stool");
        node.Position = new Vector3(5f, 1f, 0f);
        var bottom = node.AddComponent<ObjectBottom>();
        bottom.m_Width = 1f;

        var point = bottom.GetPointByIndex(index);

        Assert.Equal(index == 3 ? Vector3.Zero : new Vector3(x, 1f, 0f), point);
    }

    private static OrderedObject Ordered(HospitalScene scene, string name, Vector3 position, Node? parent = null, bool canOrder = true)
    {
        var node = scene.MakeNode(name, parent ?? scene.Floors[0]);
        node.Position = position;
        node.AddComponent<ObjectBottom>();
        var ordered = node.AddComponent<OrderedObject>();
        // Must be set before the first frame step, because that is when the object takes its
        // depth.
        ordered.m_CanOrder = canOrder;
        return ordered;
    }
}
