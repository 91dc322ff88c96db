/*
 * Checks how props behave under a finger: click or drag, the lift by the pick offset, limits to
 * floor, rectangle and radius, and the hand-over to holders such as a tray. Tests place props on
 * the ground, run a frame, then press, move and release with one or two fingers while the scene
 * runs at 60 frames a second. A holder lists a carried object in m_HoldingObjects while it is over
 * the tray and takes it as a child only on release, so the order of moving, stepping and lifting
 * matters throughout.
 */
using System.Numerics;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Touch;

public sealed class DraggingTests
{
    private readonly HospitalScene _scene = new();

    /// <summary>
    /// The finger moves for 10 frames in both cases, about 0.17 s and so under the 0.3 s hold
    /// limit; only the distance differs, and 0.15 units is already too far for a click.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.15f, 0)]
    public void A_short_press_clicks_only_if_it_did_not_move_the_object(float moved, int clicks)
    {
        var prop = _scene.AddProp<ClickCountingProp>("Prop", 5f, 0f);
        _scene.H.Step();

        _scene.Down(0, _scene.Screen(5f, 0.5f));
        _scene.Move(0, _scene.Screen(5f + moved, 0.5f), frames: 10);
        _scene.Up(0);

        Assert.Equal(clicks, prop.Clicks);
    }

    [Fact]
    public void Holding_still_past_three_tenths_of_a_second_lifts_the_object_by_its_pick_offset_in_a_fifth_of_a_second()
    {
        var prop = _scene.AddProp("Prop", 5f, 0f);
        _scene.H.Step();

        _scene.Down(0, _scene.Screen(5f, 0.5f));
        // 16 frames are about 0.27 s, just under the limit of 0.3 s; the 3 frames after them go
        // past it and the lift starts.
        _scene.H.Step(16);
        Assert.False(prop.m_StartedOffset);
        Assert.Equal(0f, prop.Node.Position.Y, 5);

        _scene.H.Step(3);
        Assert.True(prop.m_StartedOffset);
        _scene.H.Step(6);
        // The range lies strictly between 0 and the full offset of 0.2, which proves a gradual
        // lift. Twelve more frames bring it to 0.3 s in all, past the fifth of a second it takes.
        Assert.InRange(prop.Node.Position.Y, 0.05f, 0.19f);
        _scene.H.Step(12);
        Assert.Equal(0.2f, prop.Node.Position.Y, 4);
        Assert.Equal(5f, prop.Node.Position.X, 4);
    }

    [Fact]
    public void With_a_locked_pick_position_the_object_hangs_at_its_pick_offset_below_the_finger()
    {
        var prop = _scene.AddProp("Prop", 5f, 0f);
        prop.m_LockPickPosition = true;
        prop.m_PickOffset = new Vector3(0f, 0.5f, 0f);
        _scene.H.Step();

        _scene.Down(0, _scene.Screen(5f, 0.1f));
        _scene.Move(0, _scene.Screen(8f, 4f), frames: 30);

        // The finger ends at y 4 and the object 0.5 below it. The press was 0.1 above the origin,
        // and with the position locked that distance plays no part.
        Assert.Equal(new Vector2(8f, 3.5f), new Vector2(MathF.Round(prop.Node.Position.X, 3), MathF.Round(prop.Node.Position.Y, 3)));
    }

    [Fact]
    public void A_dragged_object_stays_inside_its_floor_rectangle_and_inside_its_own_limit_rectangle()
    {
        var free = _scene.AddProp("Free", 5f, 0f);
        var boxed = _scene.AddProp("Boxed", 12f, 0f);
        boxed.m_LimitBorder = true;
        boxed.m_MinXY = new Vector2(11f, 0f);
        boxed.m_MaxXY = new Vector2(13f, 2f);
        _scene.H.Step();

        _scene.Down(0, _scene.Screen(5f, 0.5f));
        _scene.Move(0, new Vector2(_scene.Screen(5f, 0f).X, 719f), frames: 20);
        // The prop is 1 high with its origin at the bottom, so its top edge meets the top of the
        // floor at FloorHeight - 1.
        Assert.Equal(HospitalScene.FloorHeight - 1f, free.Node.Position.Y, 4);
        _scene.Up(0);

        _scene.Down(1, _scene.Screen(12f, 0.5f));
        _scene.Move(1, _scene.Screen(16f, 6f), frames: 20);
        // The own rectangle limits the node's position, not its collider: the finger goes on to
        // (16, 6) while the origin stops at m_MaxXY.
        Assert.Equal(new Vector2(13f, 2f), new Vector2(boxed.Node.Position.X, boxed.Node.Position.Y));
    }

    [Fact]
    public void Without_ordering_while_dragging_the_object_keeps_its_depth_and_may_leave_the_floor()
    {
        var prop = _scene.AddProp("Prop", 5f, 0f);
        prop.m_CanOrderWhileDragging = false;
        _scene.H.Step();
        var z = prop.Node.Position.Z;

        _scene.Down(0, _scene.Screen(5f, 0.5f));
        _scene.Move(0, new Vector2(_scene.Screen(5f, 0f).X, 719f), frames: 20);

        // The drag is the same as in the floor limit test, but here the prop gets past the height
        // where it stopped there.
        Assert.True(prop.Node.Position.Y > HospitalScene.FloorHeight - 1f);
        Assert.Equal(z, prop.Node.Position.Z, 4);
    }

    [Fact]
    public void The_radius_limit_counts_its_limiters_and_needs_a_centre()
    {
        var prop = _scene.AddProp("Prop", 5f, 0f);
        var center = _scene.MakeNode("Center");
        center.Position = new Vector3(5f, 2f, 7f);
        prop.m_Radius = 2f;

        prop.LimitRadius(true);
        prop.LimitRadius(true);
        prop.LimitRadius(false);
        // Two limiters were added and one removed, so one is left and the limit still holds; a
        // plain flag would have been cleared by the last call.
        Assert.True(prop.IsLimited());

        // No centre: nothing to measure from, no limit.
        Assert.Equal(new Vector3(20f, 2f, 0f), prop.GetRadiusLimitPosition(new Vector3(20f, 2f, 0f)));

        prop.m_CenterObj = center;
        // The point is 15 to the right of the centre and is pulled in to the radius of 2, so x
        // becomes 7. The centre's depth of 7 is not counted, or the next point, only 1 away in x,
        // would be moved too.
        Assert.Equal(new Vector3(7f, 2f, 0f), prop.GetRadiusLimitPosition(new Vector3(20f, 2f, 0f)));
        Assert.Equal(new Vector3(6f, 2f, 0f), prop.GetRadiusLimitPosition(new Vector3(6f, 2f, 0f)));

        prop.LimitRadius(false);
        Assert.False(prop.IsLimited());
        Assert.Equal(new Vector3(20f, 2f, 0f), prop.GetRadiusLimitPosition(new Vector3(20f, 2f, 0f)));
        // m_LimitRadius sets the limit by itself, with no limiter left in the count.
        prop.m_LimitRadius = true;
        Assert.Equal(new Vector3(7f, 2f, 0f), prop.GetRadiusLimitPosition(new Vector3(20f, 2f, 0f)));
    }

    [Fact]
    public void With_a_speed_the_object_approaches_the_finger_instead_of_jumping_to_it()
    {
        var prop = _scene.AddProp("Prop", 5f, 0f);
        prop.m_Speed = 6f;
        // Without a pick offset, no lift is mixed into the movement that is measured.
        prop.m_PickOffset = Vector3.Zero;
        _scene.H.Step();

        _scene.Down(0, _scene.Screen(5f, 0.5f));
        _scene.Move(0, _scene.Screen(15f, 0.5f), frames: 1);
        // One frame of the move and 9 more give 9 or 10 frames of travel at 0.1 units each, hence
        // the range of 5.9 to 6.
        _scene.H.Step(9);

        // 6 units a second across the floor, whatever the depth between the object and the finger's point.
        Assert.InRange(prop.Node.Position.X, 5f + (6f * 9f / 60f) - 0.001f, 5f + (6f * 10f / 60f) + 0.001f);
        _scene.H.StepSeconds(5f);
        Assert.InRange(prop.Node.Position.X, 14.5f, 15f);
    }

    [Fact]
    public void A_holder_ignores_objects_that_are_not_carried_or_may_not_be_held_and_forgets_those_that_leave()
    {
        var tray = new Tray(_scene, 8f, 0f);
        var refuses = _scene.AddProp("Refuses", 14f, 0f);
        refuses.m_CanBeHolding = false;
        var passing = _scene.AddProp("Passing", 16f, 0f);
        _scene.H.Step();

        // Uses the prop at x 14, which has m_CanBeHolding off and must not be listed even while it
        // is carried over the tray.
        LetGoOverTheTrayUntaken(tray);

        _scene.Down(0, _scene.Screen(16f, 0.5f));
        _scene.Move(0, _scene.Screen(8.5f, 1f), frames: 10);
        _scene.H.Step(3);
        Assert.Contains(passing, tray.Holder.m_HoldingObjects);
        _scene.Move(0, _scene.Screen(16f, 1f), frames: 10);
        _scene.H.Step(3);
        Assert.DoesNotContain(passing, tray.Holder.m_HoldingObjects);
        // The holder registers an Up reaction on what it lists. It must go when the object leaves,
        // or a release elsewhere could still put the object on the tray.
        Assert.False(passing.IsKeyExists(ActionType.Up, tray.HolderNode));
        _scene.Up(0);
        _scene.H.Step(30);
        Assert.NotSame(tray.HolderNode, passing.Node.Parent);
    }

    [Fact]
    public void A_holder_lets_a_tool_kept_under_its_own_place_pass_and_leaves_it_without_gravity()
    {
        var tray = new Tray(_scene, 8f, 0f);
        var place = _scene.MakeNode("Place", _scene.Floors[0]);
        // Stands at x 14 because LetGoOverTheTrayUntaken picks up whatever is there.
        var paddles = _scene.AddProp("Paddles", 14f, 0f, parent: place);
        paddles.m_UseGravity = false;
        paddles.m_CanChangeParent = false;
        _scene.H.Step();

        LetGoOverTheTrayUntaken(tray);
        _scene.H.Step(30);

        // Taken again and let go: it is still its place's, and still does not fall.
        _scene.Tap(_scene.Screen(paddles.Node.Position + new Vector3(0f, 0.5f, 0f)), 3);
        _scene.H.Step(30);
        Assert.Same(place, paddles.Node.Parent);
        Assert.False(paddles.m_UseGravity);
        Assert.False(paddles.m_IsFalling);
    }

    [Fact]
    public void Held_items_sit_just_in_front_of_their_holder_wherever_it_stands_each_at_its_own_depth()
    {
        var holderNode = _scene.MakeNode("Holder", _scene.Floors[0]);
        holderNode.Position = new Vector3(1f, 1f, -30f);
        var holder = holderNode.AddComponent<HoldingObject>();
        // Centred on x 1, a width of 2 reaches from 0 to 2. Both items are inside it and so keep
        // their own x of 0.5 and 1.5, dropping only to the holder's height.
        holder.m_Width = 2f;
        var left = _scene.AddProp("Left", 0.5f, 3f, width: 0.4f);
        var right = _scene.AddProp("Right", 1.5f, 3f, width: 0.4f);
        _scene.H.Step();

        _scene.H.Run(() =>
        {
            holder.MoveToHolder(left.Node);
            holder.MoveToHolder(right.Node);
        });
        _scene.H.StepSeconds(0.35f);

        Assert.Same(holderNode, left.Node.Parent);
        Assert.Equal(new Vector2(0.5f, 1f), new Vector2(left.Node.Position.X, left.Node.Position.Y));
        Assert.Equal(new Vector2(1.5f, 1f), new Vector2(right.Node.Position.X, right.Node.Position.Y));
        foreach (var item in new[] { left, right })
        {
            // A smaller z is nearer to the viewer, so items lie 0.1 to 0.2 in front of the holder
            // even at its depth of -30.
            Assert.InRange(-30f - item.Node.Position.Z, 0.1f, 0.2f);
        }

        Assert.True(right.Node.Position.Z < left.Node.Position.Z, "the item further right is nearer: the two never share a depth");
    }

    [Fact]
    public void An_item_caught_in_mid_fall_stops_falling_under_the_finger_and_a_tray_takes_it_when_let_go()
    {
        var tray = new Tray(_scene, 8f, 0f);
        var item = _scene.AddProp("Item", 14f, 0f, width: 0.5f, height: 0.5f);
        _scene.H.Step();

        // Thrown up high and let go: a fall of about a second.
        _scene.Down(0, _scene.Screen(14f, 0.25f));
        _scene.Move(0, _scene.Screen(14f, 9.5f), frames: 10);
        _scene.Up(0);
        _scene.H.Step(10);
        Assert.True(item.m_IsFalling);

        // Caught in mid-fall: the fall ends at once, and the item hangs under the finger, wherever the finger holds it.
        var caughtAt = item.Node.Position;
        _scene.Down(0, _scene.Screen(caughtAt + new Vector3(0f, 0.25f, 0f)));
        Assert.False(item.m_IsFalling);
        // The flag and the gravity's own list must both be cleared at the touch; an entry left
        // there could go on moving an item that is held.
        Assert.DoesNotContain(item.Node, _scene.Gravity.m_FallingObjects);
        _scene.H.Step(30);
        Assert.InRange(item.Node.Position.Y, caughtAt.Y - 0.001f, caughtAt.Y + item.m_PickOffset.Y + 0.001f);
        Assert.True(item.Node.Position.Z < -25f + 0.001f, "held, it is ordered in front of everything resting");

        // Carried over the tray's holding area and let go there: the tray takes it.
        _scene.Move(0, _scene.Screen(8f, 1.25f), frames: 20);
        _scene.H.Step(2);
        Assert.Contains(item, tray.Holder.m_HoldingObjects);
        _scene.Up(0);
        _scene.H.StepSeconds(0.5f);

        Assert.False(item.m_IsFalling);
        // No fall tween may be left on the item, since it would pull it off the height it has on
        // the tray.
        Assert.Null(item.Node.GetComponent<TweenPositionY>());
        Assert.Same(tray.HolderNode, item.Node.Parent);
        Assert.Equal(0.4f, item.Node.Position.Y, 4);
    }

    [Fact]
    public void An_item_taken_off_a_tray_that_another_finger_lifts_stays_under_its_own_finger_and_on_its_floor()
    {
        var tray = new Tray(_scene, 8f, 0f);
        var cup = _scene.AddProp("Cup", 8f, 0.4f, width: 0.5f, height: 0.5f, parent: tray.Body.Node);
        _scene.H.Step();
        // Uses the input script directly because both fingers have to be down and the second one
        // move frame by frame, with the cup checked after each.
        var script = _scene.H.InputScript();

        // Finger 0 takes the cup from the tray and holds it still; finger 1 lifts the tray away under it.
        script.BeginTouch(0, _scene.Screen(8f, 0.65f));
        // Pressed at x 7.2, left of the cup that spans 7.75 to 8.25, so this finger gets the tray
        // and not the cup.
        script.BeginTouch(1, _scene.Screen(7.2f, 0.2f));
        _scene.H.Step();
        var heldAt = cup.Node.Position;
        for (var frame = 1; frame <= 30; frame++)
        {
            script.MoveTouch(1, _scene.Screen(7.2f, 0.2f + (0.25f * frame)));
            _scene.H.Step();
            Assert.Equal(heldAt.X, cup.Node.Position.X, 3);
            // The cup may rise by its own pick offset, since it is held still for long enough, but
            // not by the 7.5 units the tray is lifted.
            Assert.InRange(cup.Node.Position.Y, heldAt.Y - 0.001f, heldAt.Y + cup.m_PickOffset.Y + 0.001f);
        }

        Assert.NotSame(tray.Body.Node, cup.Node.Parent);
        script.EndTouch(0);
        script.EndTouch(1);
        _scene.H.StepSeconds(1.5f);
        Assert.Equal(0, cup.m_Floor);
        Assert.Same(_scene.Floors[0], cup.Node.Parent!.Parent);
    }

    [Fact]
    public void A_tray_dragged_against_the_end_of_its_floor_keeps_what_it_carries_inside_the_floor()
    {
        var tray = new Tray(_scene, 8f, 0f);
        var cup = _scene.AddProp("Cup", 7f, 0.4f, width: 0.5f, height: 0.5f, parent: tray.Body.Node);
        _scene.H.Step();

        _scene.Down(0, _scene.Screen(8.5f, 0.2f));
        _scene.Move(0, _scene.Screen(-6f, 0.2f), frames: 30);

        var load = cup.Node.GetComponent<Engine.Physics.Collider2D>()!.Bounds;
        Assert.True(load.XMin >= -0.001f, $"the cup sticks out of the floor to x {load.XMin}");
        // The cup's centre is 1 left of the tray's and its half width is 0.25, so its edge reaches
        // x 0 when the tray stands at 1.25.
        Assert.Equal(1.25f, tray.Body.Node.Position.X, 3);
    }

    [Fact]
    public void An_item_touched_while_it_glides_onto_a_tray_stays_under_the_finger()
    {
        var tray = new Tray(_scene, 8f, 0f);
        var item = _scene.AddProp("Item", 14f, 0f, width: 0.5f, height: 0.5f);
        _scene.H.Step();
        _scene.Down(0, _scene.Screen(14f, 0.25f));
        _scene.Move(0, _scene.Screen(8.3f, 1.25f), frames: 20);
        _scene.H.Step(2);
        Assert.Contains(item, tray.Holder.m_HoldingObjects);
        _scene.Up(0);
        _scene.H.Step(3);
        Assert.Same(tray.HolderNode, item.Node.Parent);

        // Taken again in the middle of its glide (0.3 s) and carried away from the tray at once: it follows the
        // finger, the rest of the glide does not pull it back.
        _scene.Down(0, _scene.Screen(item.Node.Position + new Vector3(0f, 0.25f, 0f)));
        _scene.Move(0, _scene.Screen(14f, 4.25f), frames: 4);
        // 4 frames of moving and these 20 last 0.4 s, longer than the whole glide, so any pull
        // left from it would show in x.
        for (var frame = 0; frame < 20; frame++)
        {
            _scene.H.Step();
            Assert.Equal(14f, item.Node.Position.X, 2);
        }

        Assert.True(item.m_Pressed);
        Assert.NotSame(tray.HolderNode, item.Node.Parent);
    }

    // Finger 0 carries what stands at x 14 over the tray and lets go there: the tray does not take it.
    private void LetGoOverTheTrayUntaken(Tray tray)
    {
        // Needs a prop at x 14 that is tall enough to be hit at y 0.5. The list is checked before
        // the finger lifts, as a holder takes objects from it on release. No frame is stepped
        // afterwards, so a caller that needs the result must step the scene.
        _scene.Down(0, _scene.Screen(14f, 0.5f));
        _scene.Move(0, _scene.Screen(8f, 1f), frames: 10);
        _scene.H.Step(3);
        Assert.Empty(tray.Holder.m_HoldingObjects);
        _scene.Up(0);
    }
}
