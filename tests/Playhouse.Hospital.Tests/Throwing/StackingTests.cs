/*
 * Checks how PlaceSameObjetOnAnother boxes stack: which names count as one kind, where a released
 * box ends up, and what links and floor it then has. Apart from the name check, the tests build
 * boxes with Box, drag them with Carry and step the scene until a glide or fall has ended. A
 * stacked pair is linked both ways, by m_SnappedBelow on the upper box and m_SnappedTop on the
 * lower, and the upper node becomes a child of the lower one.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Gravity.Throwing;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Throwing;

public sealed class StackingTests
{
    private readonly HospitalScene _scene = new();

    /// <summary>
    /// Digits are dropped but nothing else: "Box22" gives "Box", while "Box 1" keeps its space and
    /// so differs from "Box1".
    /// </summary>
    [Theory]
    [InlineData("Box1", "Box22", true)]
    [InlineData("Box1", "Box", true)]
    [InlineData("Box1", "Box 1", false)]
    [InlineData("Box1", "Crate1", false)]
    public void Objects_are_of_one_kind_when_their_names_match_without_digits(string a, string b, bool same) =>
        Assert.Equal(same, PlaceSameObjetOnAnother.SameKind(new Node(a), new Node(b)));

    [Fact]
    public void A_box_let_go_on_a_free_box_glides_onto_its_snap_point_and_a_third_goes_on_the_top_one_not_the_lower()
    {
        var bottom = Box("Box1", 5f);
        var middle = Box("Box2", 9f);
        // At its target this half-size box spans x 5.35 to 5.85, past bottom's edge at 5.5, while
        // its top stays below middle, which starts at y 1.
        var side = Box("Box3", 13f, size: 0.5f);
        var top = Box("Box4", 16f);

        Carry(middle, new Vector3(5f, 0.6f, 0f));
        _scene.H.StepSeconds(0.5f);
        Assert.Same(bottom, middle.m_SnappedBelow);
        Assert.Same(middle, bottom.m_SnappedTop);
        Assert.Same(bottom.Node, middle.Node.Parent);
        Assert.Equal(new Vector2(5f, 1f), Round(middle.Node.Position));
        Assert.True(middle.m_UseGravity, "gravity comes back when the glide ends");

        // Touching only the lower box, which already carries one: refused, it falls beside it.
        Carry(side, new Vector3(5.6f, -0.3f, 0f));
        _scene.H.StepSeconds(1f);
        Assert.Null(side.m_SnappedBelow);
        Assert.Equal(0f, side.Node.Position.Y, 3);
        Assert.Equal(0, side.m_InTrigger);

        Carry(top, new Vector3(5f, 1.6f, 0f));
        _scene.H.StepSeconds(0.5f);
        Assert.Same(middle, top.m_SnappedBelow);
        Assert.Equal(new Vector2(5f, 2f), Round(top.Node.Position));
    }

    [Fact]
    public void A_box_carried_over_another_and_away_again_falls_where_it_is_let_go_and_its_count_never_goes_below_zero()
    {
        var bottom = Box("Box1", 5f);
        var carried = Box("Box2", 9f);
        var passing = Box("Box3", 14f, size: 0.5f);
        Carry(carried, new Vector3(5f, 0.6f, 0f));
        _scene.H.StepSeconds(0.5f);

        // Past the pair, once over the full lower box (ignored) and the carried one (counted), then far away.
        Carry(passing, new Vector3(20f, 0f, 0f), via: [new Vector3(5.6f, -0.3f, 0f), new Vector3(5f, 1.6f, 0f)]);
        _scene.H.StepSeconds(1f);

        Assert.Null(passing.m_SnappedBelow);
        Assert.Null(carried.m_SnappedTop);
        // Each contact that was counted on entering must be taken off on leaving; a leftover in
        // either direction fails here.
        Assert.Equal(0, passing.m_InTrigger);
        Assert.False(passing.IsKeyExists(ActionType.Up, passing.Node));
        Assert.InRange(passing.Node.Position.X, 19.8f, 20.2f);
        Assert.Equal("Ground", passing.Node.Parent!.Name);
    }

    [Fact]
    public void A_stacked_box_taken_and_let_go_in_place_goes_back_on_its_box_and_is_no_longer_held()
    {
        var bottom = Box("Box1", 5f);
        var top = Box("Box2", 9f);
        Carry(top, new Vector3(5f, 0.6f, 0f));
        _scene.H.StepSeconds(0.5f);

        Carry(top, new Vector3(5.1f, 1.1f, 0f), from: top.Node.Position);
        _scene.H.StepSeconds(0.5f);

        Assert.False(top.m_Pressed);
        Assert.Same(bottom, top.m_SnappedBelow);
        Assert.Equal(new Vector2(5f, 1f), Round(top.Node.Position));
    }

    [Fact]
    public void A_stacked_box_carried_off_leaves_its_box_free()
    {
        var bottom = Box("Box1", 5f);
        var top = Box("Box2", 9f);
        Carry(top, new Vector3(5f, 0.6f, 0f));
        _scene.H.StepSeconds(0.5f);

        Carry(top, new Vector3(12f, 0f, 0f), from: top.Node.Position);
        _scene.H.StepSeconds(1f);

        // Both ends of the link must clear: a stale m_SnappedTop would make the lower box refuse
        // others as already full.
        Assert.Null(bottom.m_SnappedTop);
        Assert.Null(top.m_SnappedBelow);
        Assert.Equal("Ground", top.Node.Parent!.Name);
    }

    [Fact]
    public void A_box_stacked_on_another_belongs_to_the_floor_of_the_box_below()
    {
        var bottom = Box("Box1", 5f);
        var top = Box("Box2", 9f);
        Carry(top, new Vector3(5f, 3f, 0f));
        // Guards the setup: had the box landed already, the floor change below would come too late
        // to test anything.
        Assert.True(top.m_IsFalling);

        // The one below leaves for another floor (in the cabin) while this one is still in the air.
        bottom.m_Floor = 1;
        _scene.H.StepSeconds(1f);

        Assert.Same(bottom, top.m_SnappedBelow);
        Assert.Equal(1, top.m_Floor);
    }

    [Fact]
    public void A_held_box_that_another_falls_onto_is_let_go_with_it_on_top_and_never_goes_under_it()
    {
        var held = Box("Box1", 5f);
        var falling = Box("Box2", 9f);
        Carry(falling, new Vector3(5f, 3f, 0f));
        Assert.True(falling.m_IsFalling);

        // Taken while the other is still in the air, held until that one has landed on it, then let go.
        var grip = new Vector3(0f, 0.5f, 0f);
        _scene.Down(1, _scene.Screen(held.Node.Position + grip));
        _scene.H.StepSeconds(1f);
        Assert.Same(held, falling.m_SnappedBelow);
        _scene.Up(1);
        _scene.H.StepSeconds(1f);

        // Taking the box on its top as its base would make each node the parent of the other.
        Assert.Null(held.m_SnappedBelow);
        Assert.Same(held, falling.m_SnappedBelow);
        Assert.Same(held.Node, falling.Node.Parent);
        Assert.Equal("Ground", held.Node.Parent!.Name);
        Assert.Equal(new Vector2(5f, 1f), Round(falling.Node.Position));
    }

    /// <summary>
    /// Drops the depth and rounds to two decimals, so float residue from a glide does not break an
    /// exact comparison.
    /// </summary>
    private static Vector2 Round(Vector3 p) => new(MathF.Round(p.X, 2), MathF.Round(p.Y, 2));

    private PlaceSameObjetOnAnother Box(string name, float x, float size = 1f)
    {
        var box = _scene.AddProp<PlaceSameObjetOnAnother>(name, x, 0f, size, size);
        box.Node.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        var point = _scene.MakeNode(PlaceSameObjetOnAnother.SnapPointName, box.Node);
        point.LocalPosition = new Vector3(0f, size, -0.01f);
        _scene.H.Step();
        return box;
    }

    // Takes the box by its middle, moves it through the points of via to its bottom at target, and lets go there.
    private void Carry(PlaceSameObjetOnAnother box, Vector3 target, Vector3[]? via = null, Vector3? from = null)
    {
        // Half the collider height, 0.5 for size 1, so a target y of 0.6 puts the finger at 1.1.
        // The same grip is added when pressing and when moving, which is why targets name the
        // bottom of the box and not the finger.
        var grip = new Vector3(0f, box.Node.GetComponent<BoxCollider2D>()!.Size.Y / 2f, 0f);
        _scene.Down(0, _scene.Screen((from ?? box.Node.Position) + grip));
        _scene.H.Step();
        foreach (var point in (via ?? []).Append(target))
        {
            _scene.Move(0, _scene.Screen(point + grip), frames: 10);
        }

        _scene.Up(0);
        // One more frame after the finger lifts lets the release take effect, so a caller can
        // check m_IsFalling at once.
        _scene.H.Step();
    }
}
