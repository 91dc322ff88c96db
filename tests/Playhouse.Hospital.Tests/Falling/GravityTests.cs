/*
 * Checks how things fall, land, slide and change parent in a small scene whose ground lies at
 * height 0. Most tests add surfaces and a prop, step a frame, call ApplyGravity and then step time
 * until the thing must have come to rest. They read its position, its new parent, the list of
 * falling objects and the number of Drop sounds. Surfaces and props are given by their middle in
 * X, surfaces by their top and props by their bottom, and the expected numbers follow from those
 * edges.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Falling;

public sealed class GravityTests
{
    /// <summary>
    /// A fresh scene for each test case, so sound counts start at zero.
    /// </summary>
    private readonly HospitalScene _scene = new();

    [Fact]
    public void Released_five_units_above_a_shelf_it_falls_half_a_second_eased_in_and_lands_on_the_shelf_as_its_child()
    {
        var shelf = _scene.AddSurface("Shelf", 5f, 3f, 2f, z: -1f);
        var jar = _scene.AddProp("Jar", 5f, 8f, width: 0.5f);
        _scene.H.Step();

        _scene.H.Run(() => jar.ApplyGravity());
        // At 60 frames a second the fall takes 30 frames. After 15 of them an even fall from 8 to
        // 3 would be at 5.5, so being higher shows that it starts slowly.
        _scene.H.Step(15);
        Assert.True(jar.Node.Position.Y > 5.5f, "an eased-in fall covers less than half the way in half the time");
        var frames = _scene.H.RunUntil(() => !jar.m_IsFalling, 60, "the jar to land");

        Assert.InRange(15 + frames, 29, 31);
        Assert.Same(shelf, jar.Node.Parent);
        Assert.Equal(new Vector2(5f, 3f), new Vector2(jar.Node.Position.X, MathF.Round(jar.Node.Position.Y, 4)));
        // On landing the depth is set anew from the shelf's Z: -1 - 7 - 1.25 = -9.25.
        Assert.Equal(-1f + (-10f * (1f - 0.3f)) - (10f * 5f / 40f), jar.Node.Position.Z, 3);
        Assert.Equal(1, _scene.PlayCount("Drop"));
        // The finished tween goes one frame after the landing, not in the landing itself.
        _scene.H.Step();
        Assert.Null(jar.Node.GetComponent<TweenPositionY>());
    }

    [Theory]
    [InlineData(0.5f, 0f, 3f)]      // narrower than the board: it lands on it
    [InlineData(0.8f, 0f, 3f)]      // as wide as the board: it lands on it
    [InlineData(1.6f, 0f, 3f)]      // twice as wide, its middle over the board: it hangs there by its middle (a broom on its hook)
    [InlineData(2.6f, 0f, 0f)]      // more than twice as wide, its middle over the board: it would tip off (a pram on a bracket); it falls past
    [InlineData(2.6f, 0.3f, 0f)]
    [InlineData(1.6f, 0.6f, 0f)]    // wider, only a corner over the board: not held up by that corner; it falls past
    [InlineData(1.6f, -0.7f, 0f)]
    public void Let_go_over_a_narrow_board_a_wider_thing_falls_past_it_unless_its_middle_is_over_a_board_half_its_width(float width, float dx, float landedY)
    {
        // The board reaches from 4.6 to 5.4. A thing 1.6 wide at 5.6 covers 4.8 to 6.4 and has its
        // middle off the board, so it falls past. At 2.6 wide the board is about 0.31 of its
        // width, less than half, so even a middle over the board does not hold it.
        _scene.AddSurface("Board", 5f, 3f, 0.8f, 0.2f);
        var thing = _scene.AddProp("Thing", 5f + dx, 5f, width: width);
        _scene.H.Step();

        _scene.H.Run(() => thing.ApplyGravity());
        _scene.H.StepSeconds(2f);

        Assert.Equal(landedY, thing.Node.Position.Y, 3);
        // Neither landing nor falling past may push it sideways.
        Assert.Equal(5f + dx, thing.Node.Position.X, 3);
    }

    [Theory]
    [InlineData(-0.15f, 5f)]     // its right corner at the board's edge, its left over a lower table
    [InlineData(0.15f, 5f)]      // and the other way round
    [InlineData(-0.15f, 3.05f)]  // let go a hair above the board: set on it at once
    public void Hung_by_its_middle_on_a_narrow_board_over_a_lower_table_it_stays_there_and_does_not_slide_off(float dx, float from)
    {
        // The board reaches from 4.75 to 5.25. With dx -0.15 the towel covers 4.45 to 5.25 and its
        // left corner is over the table, which ends at 4.5. Its middle at 4.85 is on the board,
        // and 0.5 is more than half of 0.8, so it must hang still.
        _scene.AddSurface("Board", 5f, 3f, 0.5f, 0.1f);
        _scene.AddSurface("Table", 5f + (1.5f * MathF.Sign(dx)), 1.8f, 2f);   // under the free corner only
        var towel = _scene.AddProp("Towel", 5f + dx, from, width: 0.8f);
        _scene.H.Step();

        _scene.H.Run(() => towel.ApplyGravity());
        _scene.H.StepSeconds(1f);

        Assert.Equal(new Vector2(5f + dx, 3f), new Vector2(MathF.Round(towel.Node.Position.X, 3), MathF.Round(towel.Node.Position.Y, 3)));
        Assert.Equal("Board", towel.Node.Parent!.Name);
    }

    [Fact]
    public void Released_a_hair_above_the_ground_it_lands_at_once_and_still_plays_its_drop_sound()
    {
        var cup = _scene.AddProp("Cup", 5f, 0.05f);
        _scene.H.Step();

        _scene.H.Run(() => cup.ApplyGravity());

        // No frame is stepped after the call, so landing, new parent and sound have all come from
        // ApplyGravity itself.
        Assert.False(cup.m_IsFalling);
        Assert.Null(cup.Node.GetComponent<TweenPositionY>());
        Assert.Same(_scene.Floors[0].FindChild("Ground"), cup.Node.Parent);
        Assert.Equal(1, _scene.PlayCount("Drop"));
    }

    [Theory]
    [InlineData(0f, 6f)]
    [InlineData(1.8f, 7.5f)]
    public void Overhanging_a_ledge_it_slides_onto_the_higher_surface_unless_the_ground_is_nearly_level(float lowerTop, float finalX)
    {
        // The table ends at 7 and the crate covers 6.5 to 8.5. Over the ground, 2 lower, it slides
        // left by 1.5 until its right edge is at 7, so its middle is at 6. Over a box just 0.2
        // lower it stays at 7.5. The table is wider than the crate, so a corner is enough to land
        // on it.
        _scene.AddSurface("Table", 5f, 2f, 4f);
        // Zero stands for no box, which leaves the ground under the free corner.
        if (lowerTop > 0f)
        {
            _scene.AddSurface("Box", 9f, lowerTop, 2f);
        }

        var crate = _scene.AddProp("Crate", 7.5f, 3f, width: 2f);
        _scene.H.Step();

        _scene.H.Run(() => crate.ApplyGravity());
        _scene.H.StepSeconds(0.5f);

        Assert.Equal(new Vector2(finalX, 2f), new Vector2(MathF.Round(crate.Node.Position.X, 3), MathF.Round(crate.Node.Position.Y, 3)));
        Assert.Equal("Table", crate.Node.Parent!.Name);
        Assert.Null(crate.Node.GetComponent<TweenPositionX>());
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(7.9f)]
    public void Let_go_with_one_corner_over_a_higher_board_it_slides_just_onto_the_board_never_on_to_a_surface_beyond(float top)
    {
        // Counter covers 0 to 5 and lies 0.45 lower, Board 5 to 6, Beyond 9 to 10 at the board's
        // height. The pin covers 4.7 to 5.5, so it needs to move 0.3 to bring its left edge to 5,
        // which puts its middle at 5.4. The level surface further on must not draw it along.
        _scene.AddSurface("Counter", 2.5f, top - 0.45f, 5f);
        _scene.AddSurface("Board", 5.5f, top, 1f, 0.05f);
        _scene.AddSurface("Beyond", 9.5f, top, 1f);
        // A hair above the board, so that it is set on it at once.
        var pin = _scene.AddProp("Pin", 5.1f, top + 0.08f, width: 0.8f, height: 0.2f);
        _scene.H.Step();

        _scene.H.Run(() => pin.ApplyGravity());
        _scene.H.StepSeconds(1f);

        Assert.Equal(new Vector2(5.4f, top), new Vector2(MathF.Round(pin.Node.Position.X, 3), MathF.Round(pin.Node.Position.Y, 3)));
        Assert.Equal("Board", pin.Node.Parent!.Name);
    }

    [Fact]
    public void A_wide_thing_landed_by_its_middle_on_a_board_over_a_hole_slides_off_the_hole_and_belongs_to_the_floor_it_stands_on()
    {
        // A board across part of a hole, level with the floor beside it, as the cabin's floor in the shaft.
        _scene.H.Run(() => _scene.Floors[0].FindChild("Ground")!.SetActive(false));
        // The board covers 10 to 12.3 and the right floor starts at 14, with the hole between
        // them. The stretcher covers 10.3 to 14.1: its middle is on the board and its right end
        // just on the floor. Sliding right until its left edge is at 14 puts its middle at 15.9.
        _scene.AddSurface("Board", 11.15f, 0f, 2.3f);
        var floor = _scene.AddSurface("Right", 27f, 0f, 26f);
        var stretcher = _scene.AddProp("Stretcher", 12.2f, 0.05f, width: 3.8f, height: 0.5f);
        _scene.H.Step();

        _scene.H.Run(() => stretcher.ApplyGravity());
        _scene.H.StepSeconds(1f);

        Assert.Equal(15.9f, stretcher.Node.Position.X, 3);
        // It landed on the board first, so the parent has to change once more after the slide.
        Assert.Same(floor, stretcher.Node.Parent);
    }

    [Theory]
    [InlineData(true, 3f, "Platform")]
    [InlineData(false, 0f, "Ground")]
    public void An_object_that_may_not_change_floor_falls_through_the_elevator_platform(bool canChangeFloor, float landsAt, string surface)
    {
        // The platform is raised to 3 so that platform and ground give different landing heights.
        _scene.Platform.LocalPosition = new Vector3(HospitalScene.PlatformX, 3f, 0f);
        var chair = _scene.AddProp("Chair", HospitalScene.PlatformX, 5f);
        chair.m_CanChangeFloor = canChangeFloor;
        _scene.H.Step();

        _scene.H.Run(() => chair.ApplyGravity());
        // The collider must be enabled right after the call, for the chair that passes through as
        // well; otherwise the next thing would fall through too.
        Assert.True(_scene.Platform.GetComponent<BoxCollider2D>()!.Enabled);
        _scene.H.StepSeconds(1f);

        Assert.Equal(landsAt, chair.Node.Position.Y, 4);
        Assert.Equal(surface, chair.Node.Parent!.Name);
    }

    [Theory]
    [InlineData(2.09f, "Ward")]         // its middle over the ward's floor, only its left end over the cabin's
    [InlineData(1.2f, "Platform")]      // its middle over the cabin's floor, its right end over the ward's
    public void Let_go_across_the_cabins_edge_beside_a_level_floor_it_stands_on_what_is_under_its_middle(float dx, string surface)
    {
        _scene.Platform.LocalPosition = new Vector3(HospitalScene.PlatformX, 3f, 0f);
        // The ward starts 1.5 right of the platform's middle. A trolley 1.2 wide at 2.09 covers
        // 1.49 to 2.69, a bare 0.01 over the cabin; at 1.2 its middle is still inside. Both floors
        // are level, so the parent alone tells which one it stands on.
        _scene.AddSurface("Ward", HospitalScene.PlatformX + 3.5f, 3f, 4f);   // from the cabin's right edge on, level with it
        var trolley = _scene.AddProp("Trolley", HospitalScene.PlatformX + dx, 5f, width: 1.2f);
        _scene.H.Step();

        _scene.H.Run(() => trolley.ApplyGravity());
        _scene.H.StepSeconds(1f);

        Assert.Equal(3f, trolley.Node.Position.Y, 4);
        Assert.Equal(surface, trolley.Node.Parent!.Name);
    }

    [Fact]
    public void Released_again_while_falling_it_keeps_its_first_fall()
    {
        var ball = _scene.AddProp("Ball", 5f, 8f);
        _scene.H.Step();

        _scene.H.Run(() => ball.ApplyGravity());
        _scene.H.Step(10);
        var tween = ball.Node.GetComponent<TweenPositionY>()!;
        var elapsed = tween.Factor;
        // The second call comes in mid-fall. Same tween, same progress and a single entry in the
        // list show that it neither restarts the fall nor adds another.
        _scene.H.Run(() => ball.ApplyGravity());

        Assert.Same(tween, ball.Node.GetComponent<TweenPositionY>());
        Assert.Equal(elapsed, tween.Factor);
        Assert.Single(_scene.Gravity.m_FallingObjects);
        _scene.H.StepSeconds(1f);
        // Two calls, one landing: the sound must not be doubled either.
        Assert.Equal(1, _scene.PlayCount("Drop"));
    }

    [Fact]
    public void A_bounce_in_fall_lasts_twice_as_long_and_lands_at_its_first_touch_down()
    {
        var ball = _scene.AddProp("Ball", 5f, 5f);
        ball.m_FallMethod = TweenMethod.BounceIn;
        var landings = 0;
        // Counts the calls, because a bounce reaches the ground more than once.
        ball.m_HitGroundDelegate = () => landings++;
        _scene.H.Step();

        _scene.H.Run(() => ball.ApplyGravity());
        var frames = _scene.H.RunUntil(() => !ball.m_IsFalling, 60, "the first touch-down");

        // The whole bounce lasts 60 frames, but the ball counts as landed after about a third of
        // them, at its first touch.
        Assert.InRange(frames, 19, 24);
        Assert.Equal(1, landings);
        Assert.Equal(1, _scene.PlayCount("Drop"));
        // The tween outlives the landing and plays the remaining bounces, though m_IsFalling is
        // already false.
        var tween = ball.Node.GetComponent<TweenPositionY>()!;
        Assert.Equal(1f, tween.Duration);
        // 48 more frames carry it past the 60 of the whole tween, so by now it has been removed.
        _scene.H.StepSeconds(0.8f);
        Assert.False(tween.Exists);
        Assert.Equal(0f, ball.Node.Position.Y, 4);
        // The later touches of the bounce must not report another landing.
        Assert.Equal(1, landings);
    }

    [Fact]
    public void With_no_ground_it_can_see_anywhere_on_its_floor_it_stays_on_its_floor_node_and_plays_nothing()
    {
        var shelf = _scene.AddSurface("Shelf", 5f, 3f, 2f);
        var bird = _scene.AddProp("Bird", 5f, 6f, parent: shelf);
        // The bird looks for ground on layer 9 alone, so neither the shelf it sits on nor the
        // ground below is found.
        bird.m_Mask = LayerMask.Of(9);
        var landings = 0;
        bird.m_HitGroundDelegate = () => landings++;
        _scene.H.Step();

        _scene.H.Run(() => bird.ApplyGravity());

        Assert.False(bird.m_IsFalling);
        // It still leaves the shelf for the floor node, but its height stays, and neither sound
        // nor delegate reports a landing that did not happen.
        Assert.Same(_scene.Floors[0], bird.Node.Parent);
        Assert.Equal(6f, bird.Node.Position.Y, 4);
        Assert.Equal(0, _scene.PlayCount("Drop"));
        Assert.Equal(0, landings);
    }

    [Fact]
    public void A_surface_that_falls_does_not_stand_on_itself_nor_on_what_it_carries()
    {
        var crate = _scene.AddProp("Crate", 5f, 4f, width: 2f);
        // On the ground layer the crate and its toy would be found by the crate's own search for
        // ground, so both have to be left out of it.
        crate.Node.Layer = HospitalScene.GroundLayer;
        var toy = _scene.AddProp("Toy", 5f, 5f, width: 0.5f, parent: crate.Node);
        toy.Node.Layer = HospitalScene.GroundLayer;
        _scene.H.Step();

        _scene.H.Run(() => crate.ApplyGravity());
        _scene.H.StepSeconds(1f);

        Assert.Equal(0f, crate.Node.Position.Y, 4);
        Assert.Equal("Ground", crate.Node.Parent!.Name);
        // The toy travels as a child and keeps its parent; just the crate is given a new one.
        Assert.Same(crate.Node, toy.Node.Parent);
    }

    [Theory]
    [InlineData("destroyed", "Ground", 0f, TweenMethod.EaseIn)]
    [InlineData("carried away", "Ground", 0f, TweenMethod.EaseIn)]
    [InlineData("raised a little", "Tray", 3.15f, TweenMethod.EaseIn)]
    [InlineData("raised a little", "Tray", 3.15f, TweenMethod.BounceIn)]   // the bounce after the touch-down plays on the raised tray
    [InlineData("raised into it", "Tray", 3.4f, TweenMethod.EaseIn)]      // risen past its bottom: it stands on the top, not inside
    [InlineData("raised into it", "Tray", 3.4f, TweenMethod.BounceIn)]
    public void An_object_whose_surface_goes_during_the_fall_falls_on_and_one_whose_surface_moved_a_little_stands_on_it(string change, string landsOn, float y, TweenMethod fall)
    {
        var tray = _scene.AddSurface("Tray", 5f, 3f, 2f);
        var cup = _scene.AddProp("Cup", 5f, 8f);
        cup.m_FallMethod = fall;
        _scene.H.Step();

        _scene.H.Run(() => cup.ApplyGravity());
        // After ten frames the cup is still above the tray in both kinds of fall, so the change
        // meets it on the way down.
        _scene.H.Step(10);
        _scene.H.Run(() =>
        {
            switch (change)
            {
                case "destroyed":
                    EngineObject.Destroy(tray);
                    break;
                case "carried away":
                    // Six units aside moves the tray, 2 wide, out from under the cup, which leaves
                    // the ground below.
                    tray.Position += new Vector3(6f, 0f, 0f);
                    break;
                case "raised into it":
                    tray.Position += new Vector3(0f, 0.4f, 0f);
                    break;
                default:
                    // Handles "raised a little": the tray's top goes from 3 to 3.15, and the cup
                    // must end at that height and not at the one it set out for.
                    tray.Position += new Vector3(0f, 0.15f, 0f);
                    break;
            }
        });
        _scene.H.StepSeconds(1f);

        // The cup must not go with a tray destroyed beneath it.
        Assert.True(cup.Node.Exists);
        Assert.False(cup.m_IsFalling);
        Assert.Equal(landsOn, cup.Node.Parent!.Name);
        Assert.Equal(y, cup.Node.Position.Y, 4);
        // Falling on, or being set onto the moved tray, counts as one landing with one sound.
        Assert.Equal(1, _scene.PlayCount("Drop"));
    }

    [Fact]
    public void An_object_destroyed_during_its_fall_is_no_longer_listed_as_falling()
    {
        var vase = _scene.AddProp("Vase", 5f, 8f);
        var other = _scene.AddProp("Other", 9f, 8f);
        _scene.H.Step();

        _scene.H.Run(() => vase.ApplyGravity());
        _scene.H.Step(5);
        // A destroyed vase does not land, so no landing can take it off the list.
        _scene.H.Run(() => EngineObject.Destroy(vase.Node));
        _scene.H.Step();
        // The list is read after another fall has begun; by then the dead node must be gone and
        // the new one listed.
        _scene.H.Run(() => other.ApplyGravity());

        Assert.DoesNotContain(_scene.Gravity.m_FallingObjects, node => !node.Exists);
        Assert.Contains(other.Node, _scene.Gravity.m_FallingObjects);
    }

    [Fact]
    public void Hard_disabled_gravity_never_falls_and_gravity_off_does_not_fall_on_release()
    {
        var pinned = _scene.AddProp("Pinned", 5f, 6f);
        // The stronger of two switches: it holds against a direct ApplyGravity call, while
        // EnableGravity(false) is tried below through a touch and release.
        pinned.m_DisabledGravity = true;
        var floating = _scene.AddProp("Floating", 10f, 6f);
        floating.EnableGravity(false);
        _scene.H.Step();

        _scene.H.Run(() => pinned.ApplyGravity());
        // The tap lands half a unit above the prop's bottom, on its body, and its release is what
        // would otherwise start a fall.
        _scene.Tap(_scene.Screen(10f, 6.5f));
        _scene.H.Step(30);

        Assert.Equal(6f, pinned.Node.Position.Y, 4);
        Assert.Equal(6f, floating.Node.Position.Y, 4);
        Assert.Empty(_scene.Gravity.m_FallingObjects);
    }

    [Fact]
    public void An_object_placed_by_its_gravity_at_start_falls_into_place_silently()
    {
        var book = _scene.AddProp("Book", 5f, 4f);
        // Set before the first frame, so the book falls without a call to ApplyGravity. Such a
        // fall makes no sound, or the scene would open with a clatter.
        book.m_DontUseGravityOnStart = false;

        _scene.H.StepSeconds(0.5f);

        Assert.Equal(0f, book.Node.Position.Y, 4);
        Assert.Equal(0, _scene.PlayCount("Drop"));
    }

    [Fact]
    public void An_object_that_keeps_its_parent_lands_without_being_moved_to_the_surface()
    {
        var box = _scene.MakeNode("Box", _scene.Floors[0]);
        var lid = _scene.AddProp("Lid", 5f, 2f, parent: box);
        // The lid starts under a parent that is not a surface; it still falls to the ground but
        // stays that parent's child.
        lid.m_CanChangeParent = false;
        _scene.H.Step();

        _scene.H.Run(() => lid.ApplyGravity());
        _scene.H.StepSeconds(0.5f);

        Assert.Same(box, lid.Node.Parent);
        Assert.Equal(0f, lid.Node.Position.Y, 4);
    }

    [Fact]
    public void A_landing_character_sets_the_characters_of_the_floor_apart()
    {
        var standing = _scene.AddProp<Character>("Standing", 5f, 0f);
        // Both stand at the same X, so after the landing they would share one spot unless they are
        // set apart in depth.
        var landing = _scene.AddProp<Character>("Landing", 5f, 3f);
        _scene.App.m_Reposition!.RegisterCharacter(standing);
        _scene.App.m_Reposition.RegisterCharacter(landing);
        _scene.H.Step();

        _scene.H.Run(() => landing.ApplyGravity());
        _scene.H.StepSeconds(0.5f);

        // The absolute value leaves open which of the two comes out in front.
        Assert.Equal(0.14f, MathF.Abs(standing.Node.Position.Z - landing.Node.Position.Z), 4);
    }

    [Fact]
    public void An_object_in_the_ambulance_rides_in_it_and_goes_back_to_the_floor_when_next_let_go()
    {
        var ambulance = _scene.MakeNode("Ambulance", _scene.Floors[0]);
        ambulance.Position = new Vector3(5f, 0f, -4f);
        var patient = _scene.AddProp("Patient", 6f, 0f);
        _scene.H.Step();

        patient.MoveToAmbulance(ambulance);
        Assert.Same(ambulance, patient.Node.Parent);
        // X follows from the places, 6 - 5 = 1, so the patient stays where it was sideways; in
        // depth it is one unit in front of the ambulance.
        Assert.Equal(new Vector3(1f, 0f, -1f), patient.Node.LocalPosition);

        // A touch and release is enough to send the patient back to the ground.
        _scene.Tap(_scene.Screen(patient.Node.Position + new Vector3(0f, 0.5f, 0f)));
        Assert.Equal("Ground", patient.Node.Parent!.Name);
        // The release handler is gone after its first use, so later releases do not run it again.
        Assert.False(patient.IsKeyExists(ActionType.Up, patient.Node));
    }

    [Fact]
    public void A_printed_page_is_pushed_sideways_by_the_given_offset()
    {
        var page = _scene.AddProp("Page", 5f, 0f);
        _scene.H.Step();

        _scene.H.Run(() => _scene.Gravity.TweenHorizontal(page, 1.5f));
        _scene.H.StepSeconds(0.2f);

        // 5 + 1.5 = 6.5, reached within 0.2 seconds.
        Assert.Equal(6.5f, page.Node.Position.X, 4);
    }

    [Fact]
    public void The_ground_rays_start_at_the_left_centre_and_right_bottom_points_and_the_first_nearest_wins()
    {
        // The step covers 3 to 5 with its top at 2, and the plank covers 4 to 6 at height 4. Rays
        // from 4 and 5 meet the step 2 below, the second right at its edge; the ray from 6 reaches
        // the ground 4 below.
        _scene.AddSurface("Step", 4f, 2f, 2f);
        var plank = _scene.AddProp("Plank", 5f, 4f, width: 2f);
        _scene.H.Step();

        var rays = _scene.Gravity.GetRays(plank, Vector3.Zero);

        Assert.Equal([2f, 2f, 4f], rays.Select(r => MathF.Round(r.Distance, 4)));
        // Two rays share the distance 2, and the earlier one wins: the point is (4, 2) and not (5,
        // 2).
        Assert.Equal(new Vector2(4f, 2f), GravityManager.GetMinimumDistanceRay(rays).Point);
        Assert.Equal(4f, GravityManager.GetMaximumDistanceRay(rays).Distance, 4);
        // The prop's own ground distance equals that of the nearest ray, not of the middle or the
        // longest one.
        Assert.Equal(2f, plank.GetGroundDistance(), 4);
    }
}
