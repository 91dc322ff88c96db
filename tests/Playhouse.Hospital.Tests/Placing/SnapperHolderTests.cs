/*
 * Checks how a holder takes, keeps and gives back an object, mostly through finger drags on a
 * small scene. A holder over which an object is carried arms itself by putting a reaction for the
 * finger's release, keyed by its node, on that object; the release then starts the snap. From
 * there the holder, the object's parent, its gravity and its ordering must change together, while
 * sound and effect wait for the end of the glide. Tests read the key to see whether a holder is
 * armed, and step frames to get past the glide or a fall.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Tests.Placing;

public sealed class SnapperHolderTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no holder, prop or sound count carries over.
    /// </summary>
    private readonly PlacingScene _p = new();

    [Fact]
    public void A_prop_let_go_over_the_holder_glides_in_for_0_4_s_as_its_child_without_gravity_and_the_snap_sound_comes_at_the_end()
    {
        var holder = _p.AddHolder<SnapperHolder>("Hook", 10f, 3f);
        var flag = _p.AddProp("Flag", 6f, 0f);

        _p.Drag(flag.Node, new Vector3(10f, 3f, 0f));

        // The hold is complete at the release: parent, gravity and ordering have changed although
        // the object is still gliding and no sound has played.
        Assert.True(holder.m_HoldingObject);
        Assert.Same(flag, holder.m_SnapObject);
        Assert.Same(holder, flag.m_Parent);
        Assert.Same(holder.Node, flag.Node.Parent);
        Assert.False(flag.m_GravityObject!.m_UseGravity);
        Assert.False(flag.m_CanOrder);
        Assert.False(flag.m_GravityObject.m_IsFalling);
        Assert.Equal(0, _p.SnapSounds);

        var frames = _p.S.H.RunUntil(() => _p.SnapSounds == 1, 60, "the snap sound");

        // 0.4 s is 24 frames at 60 a second; the range leaves room for the frames spent around the
        // release.
        Assert.InRange(frames, 21, 25);
        var h = holder.Node.Position;
        Assert.Equal(new Vector3(h.X, h.Y, h.Z - 0.1f), flag.Node.Position);
        // Another 30 frames show that nothing moves the object once it has arrived.
        _p.S.H.Step(30);
        Assert.Equal(new Vector3(h.X, h.Y, h.Z - 0.1f), flag.Node.Position);
    }

    /// <summary>
    /// In the second row the name fits but the tag does not, and the listed tag wins, so the prop
    /// is refused. In the fourth the tag list is empty, so the prop's tag counts for nothing and
    /// "Stick" fails against "Pole".
    /// </summary>
    [Theory]
    [InlineData(new[] { "Flag" }, "Other", "Flag", "Pole", true)]
    [InlineData(new[] { "Flag" }, "Pole", "Towel", "Pole", false)]
    [InlineData(new string[0], "Pole", "Towel", "Pole", true)]
    [InlineData(new string[0], "Pole", "Flag", "Stick", false)]
    public void Tags_rule_when_any_is_listed_and_the_name_only_when_none_is(string[] tags, string name, string propTag, string propName, bool taken)
    {
        var holder = _p.AddHolder<SnapperHolder>("Stand", 10f, 3f, h =>
        {
            h.m_SnapTags = [.. tags];
            h.m_SnapName = name;
        });
        var prop = _p.AddProp(propName, 6f, 0f, propTag);

        _p.Drag(prop.Node, new Vector3(10f, 3f, 0f));

        Assert.Equal(taken, holder.m_HoldingObject);
        Assert.Equal(taken, prop.Node.Parent == holder.Node);
    }

    [Fact]
    public void An_object_that_falls_into_the_trigger_is_not_taken_but_picked_up_inside_it_the_half_second_recheck_arms_the_holder()
    {
        // The trigger is 2 high and centred at 0.5 + 0.5 = 1, so it covers y 0 to 2. The prop
        // starts above it at 3 and comes to rest inside it.
        var holder = _p.AddHolder<SnapperHolder>("Hook", 10f, 0.5f);
        var flag = _p.AddProp("Flag", 10f, 3f);
        _p.S.H.Run(() => flag.m_GravityObject!.ApplyGravity());
        _p.S.H.Step(40);

        Assert.False(holder.m_HoldingObject);
        Assert.False(flag.IsKeyExists(ActionType.Up, holder.Node));

        // The finger holds the prop still, so it does not enter the trigger anew. Only the recheck
        // can arm the holder, and 40 frames give it time to run.
        _p.Press(flag.Node);
        _p.S.H.Step(40);
        Assert.True(flag.IsKeyExists(ActionType.Up, holder.Node));
        _p.S.Up(0);

        Assert.True(holder.m_HoldingObject);
    }

    /// <summary>
    /// Same fall and pick-up as in the test before, but with a crowded trigger: a recheck that
    /// stopped at the first colliders it met would miss the prop.
    /// </summary>
    [Fact]
    public void The_recheck_is_not_used_up_by_other_colliders_that_always_overlap_the_trigger()
    {
        var holder = _p.AddHolder<SnapperHolder>("Hook", 10f, 0.5f);
        holder.Node.AddComponent<Body2D>();
        _p.S.AddSurface("Step", 10f, 0.6f, 3f);
        for (var i = 0; i < 5; i++)
        {
            var rail = _p.S.MakeNode($"Rail{i}", _p.S.Floors[0]);
            // The rails stand at x 9.2, 9.6, 10, 10.4 and 10.8, within the trigger's span from 9
            // to 11.
            rail.Position = new Vector3(9.2f + (0.4f * i), 0.2f, 0f);
            rail.AddComponent<BoxCollider2D>().Size = new Vector2(0.1f, 0.3f);
        }

        var flag = _p.AddProp("Flag", 10f, 3f);
        _p.S.H.Run(() => flag.m_GravityObject!.ApplyGravity());
        _p.S.H.Step(40);
        Assert.False(flag.IsKeyExists(ActionType.Up, holder.Node));

        _p.Press(flag.Node);
        _p.S.H.Step(40);

        Assert.True(flag.IsKeyExists(ActionType.Up, holder.Node));
        _p.S.Up(0);
        Assert.True(holder.m_HoldingObject);
    }

    /// <summary>
    /// The prop is let go at x 10.2, which is 0.2 from one holder and 0.6 from the other. Its box,
    /// from 9.7 to 10.7, touches both triggers, so both are candidates and distance decides. The
    /// loser's release reaction must go too, or it could still act on an object held elsewhere.
    /// </summary>
    [Fact]
    public void Of_two_holders_in_reach_only_the_nearer_takes_the_object_and_the_other_keeps_no_reaction_on_it()
    {
        var near = _p.AddHolder<SnapperHolder>("Near", 10f, 3f, h => h.m_CanOrder = false);
        var far = _p.AddHolder<SnapperHolder>("Far", 10.8f, 3f, h => h.m_CanOrder = false);
        var flag = _p.AddProp("Flag", 6f, 0f);

        _p.Drag(flag.Node, new Vector3(10.2f, 3f, 0f));

        Assert.True(near.m_HoldingObject);
        Assert.False(far.m_HoldingObject);
        Assert.False(flag.IsKeyExists(ActionType.Up, far.Node));
    }

    [Fact]
    public void Touched_it_comes_out_armed_again_and_let_go_on_the_spot_goes_back_with_glide_and_sound()
    {
        var holder = _p.AddHolder<SnapperHolder>("Hook", 10f, 3f);
        var flag = _p.AddProp("Flag", 6f, 0f);
        _p.Drag(flag.Node, new Vector3(10f, 3f, 0f));
        // 30 frames outlast the glide, so the first snap sound has played and the one awaited
        // below is the second.
        _p.S.H.Step(30);

        _p.Press(flag.Node);

        // The touch alone undoes the hold: the object is back under its floor with gravity and
        // ordering on. It is armed again at once because it is still inside the trigger, so a
        // release without any movement puts it back.
        Assert.False(holder.m_HoldingObject);
        Assert.Null(flag.m_Parent);
        Assert.Same(_p.S.Floors[0], flag.Node.Parent);
        Assert.True(flag.m_CanOrder);
        Assert.True(flag.m_GravityObject!.m_UseGravity);
        Assert.True(flag.IsKeyExists(ActionType.Up, holder.Node));

        _p.S.Up(0);
        Assert.True(holder.m_HoldingObject);
        _p.S.H.RunUntil(() => _p.SnapSounds == 2, 60, "the second snap sound");
    }

    [Fact]
    public void A_prefilled_holder_places_its_object_at_once_without_sound_and_the_next_snap_sounds()
    {
        var flag = _p.AddProp("Flag", 6f, 0f);
        // The object is set before the holder's first frame, which runs at the end of AddHolder;
        // the prop therefore has to exist first.
        var holder = _p.AddHolder<SnapperHolder>("Hook", 10f, 3f, h => h.m_SnapObject = flag);

        var h = holder.Node.Position;
        Assert.Equal(new Vector3(h.X, h.Y, h.Z - 0.1f), flag.Node.Position);
        Assert.True(holder.m_HoldingObject);
        Assert.Equal(0, _p.SnapSounds);
        // The flag records that the silent first placing is over. The next snap, made by touch and
        // release, must be heard.
        Assert.True(holder.m_SkippedStartSnap);

        _p.Press(flag.Node);
        _p.S.Up(0);
        _p.S.H.Step(30);
        Assert.Equal(1, _p.SnapSounds);
    }

    [Fact]
    public void With_no_glide_time_the_object_jumps_in_with_its_sound_and_effect_in_the_same_frame()
    {
        var holder = _p.AddHolder<SnapperHolder>("Hook", 10f, 3f, h =>
        {
            h.m_TransitionSpeed = 0f;
            h.m_HasEffect = true;
        });
        var template = new Node("Sparkle");
        _p.S.App.m_Particles = _p.S.AppNode.AddComponent<Sound.Particles>();
        // The particles list has to be filled before the drag, as the effect is made from it
        // during the release.
        _p.S.App.m_Particles.m_Particles = [template];
        var flag = _p.AddProp("Flag", 6f, 0f);

        _p.Drag(flag.Node, new Vector3(10f, 3f, 0f));

        var h = holder.Node.Position;
        Assert.Equal(new Vector3(h.X, h.Y, h.Z - 0.1f), flag.Node.Position);
        Assert.Equal(1, _p.SnapSounds);
        // Only the copy may be found among the scene's roots, so a second one, or none, fails
        // here. Its z is 1 below the object's, which itself is 0.1 below the holder's.
        var sparkle = Assert.Single(_p.S.H.Scene.Roots, n => n.Name.StartsWith("Sparkle", StringComparison.Ordinal));
        Assert.Equal(flag.Node.Position.Z - 1f, sparkle.Position.Z, 3);
    }

    [Fact]
    public void A_holder_without_gravity_for_what_it_gives_back_lets_the_child_leave_the_object_in_mid_air()
    {
        _p.AddHolder<SnapperHolder>("Hook", 10f, 3f, h => h.m_EnableGravity = false);
        var flag = _p.AddProp("Flag", 6f, 0f);
        _p.Drag(flag.Node, new Vector3(10f, 3f, 0f));
        _p.S.H.Step(30);

        // The second drag ends at y 6. With gravity given back the prop would fall to 0 within
        // these 60 frames; here it has to stay near 6.
        _p.Drag(flag.Node, new Vector3(6f, 6f, 0f));
        _p.S.H.Step(60);

        Assert.InRange(flag.Node.Position.Y, 5.9f, 6.3f);
        Assert.False(flag.m_GravityObject!.m_IsFalling);
    }

    /// <summary>
    /// Both objects are armed while the holder is still empty, so arming reserves nothing. The
    /// order of releases decides: the first fills the holder, and the second must check again, find
    /// it full and leave its object to fall to the floor.
    /// </summary>
    [Fact]
    public void Two_fingers_arm_one_holder_with_two_objects_the_second_release_finds_it_full_and_that_object_falls()
    {
        var holder = _p.AddHolder<SnapperHolder>("Hook", 10f, 3f);
        var first = _p.AddProp("Flag1", 6f, 0f);
        var second = _p.AddProp("Flag2", 14f, 0f);
        _p.Drag(first.Node, new Vector3(10f, 3f, 0f), release: false, finger: 0);
        _p.Drag(second.Node, new Vector3(10.3f, 3f, 0f), release: false, finger: 1);
        Assert.True(second.IsKeyExists(ActionType.Up, holder.Node));

        _p.S.Up(0);
        _p.S.Up(1);
        _p.S.H.Step(60);

        Assert.Same(first, holder.m_SnapObject);
        Assert.Same(holder.Node, first.Node.Parent);
        Assert.Null(second.m_Parent);
        Assert.NotSame(holder.Node, second.Node.Parent);
        Assert.Equal(0f, second.Node.Position.Y, 2);
    }

    /// <summary>
    /// The snap is called directly in mid-fall, with no finger involved. The object has to leave
    /// the list of falling objects, or the end of its fall would still move it; 120 frames cover
    /// both the glide and the rest of the fall.
    /// </summary>
    [Fact]
    public void An_object_taken_in_while_it_still_falls_stays_there_when_its_fall_would_have_ended()
    {
        var holder = _p.AddHolder<SnapperHolder>("Hook", 10f, 3f);
        var flag = _p.AddProp("Flag", 10f, 9f);
        _p.S.H.Run(() => flag.m_GravityObject!.ApplyGravity());
        _p.S.H.Step(5);
        Assert.True(flag.m_GravityObject!.m_IsFalling);

        _p.S.H.Run(() => holder.SimulateSnap(flag));
        _p.S.H.Step(120);

        Assert.True(holder.m_HoldingObject);
        Assert.Same(holder.Node, flag.Node.Parent);
        Assert.Equal(holder.Node.Position.Y, flag.Node.Position.Y, 3);
        Assert.False(flag.m_GravityObject.m_IsFalling);
        Assert.DoesNotContain(flag.Node, _p.S.Gravity.m_FallingObjects);
        Assert.Equal(1, _p.SnapSounds);
    }

    [Fact]
    public void Taken_out_during_the_glide_the_object_is_no_longer_pulled_back_and_the_glide_end_plays_nothing()
    {
        var holder = _p.AddHolder<SnapperHolder>("Hook", 10f, 3f, h => h.m_HasEffect = true);
        _p.S.App.m_Particles = _p.S.AppNode.AddComponent<Sound.Particles>();
        _p.S.App.m_Particles.m_Particles = [new Node("Sparkle")];
        var flag = _p.AddProp("Flag", 6f, 0f);
        // Let go 0.5 beside the holder's origin, the prop has a way to glide, and three frames
        // later it is still on it.
        _p.Drag(flag.Node, new Vector3(9.5f, 3f, 0f));
        _p.S.H.Step(3);

        // The finger keeps hold at x 6, so gravity cannot blur the result: a glide still running
        // would pull the prop away from there, and its end would add a sound and a sparkle.
        _p.Drag(flag.Node, new Vector3(6f, 7f, 0f), frames: 10, release: false);
        _p.S.H.Step(30);

        Assert.False(holder.m_HoldingObject);
        Assert.Equal(6f, flag.Node.Position.X, 1);
        Assert.Equal(0, _p.SnapSounds);
        Assert.DoesNotContain(_p.S.H.Scene.Roots, n => n.Name.StartsWith("Sparkle", StringComparison.Ordinal));
        _p.S.Up(0);
    }

    [Fact]
    public void A_held_object_that_is_destroyed_leaves_the_holder_free_for_the_next_one()
    {
        var holder = _p.AddHolder<SnapperHolder>("Hook", 10f, 3f);
        var first = _p.AddProp("Flag1", 6f, 0f);
        _p.Drag(first.Node, new Vector3(10f, 3f, 0f));
        _p.S.H.Step(30);
        // The object is destroyed without being taken out, so no touch or release tells the holder
        // that it has become free.
        _p.S.H.Run(() => EngineObject.Destroy(first.Node));
        _p.S.H.Step();

        var second = _p.AddProp("Flag2", 6f, 0f);
        _p.Drag(second.Node, new Vector3(10f, 3f, 0f));

        Assert.Same(second, holder.m_SnapObject);
        Assert.Same(holder.Node, second.Node.Parent);
    }

    /// <summary>
    /// Being in the panel changes what letting go means. The holder and the snapper forget each
    /// other, but the figure's node stays where it is, and gravity and ordering stay off as the
    /// snap left them.
    /// </summary>
    [Fact]
    public void A_figure_that_sits_in_the_selection_panel_keeps_its_parent_gravity_and_ordering_when_a_holder_lets_it_go()
    {
        var holder = _p.AddHolder<SnapperHolder>("Hook", 10f, 3f, h => h.m_SnapTags = ["Character"]);
        var tom = _p.AddCharacter("Tom", 6f);
        var snapper = tom.Root.GetComponent<Snapper>()!;
        _p.S.H.Run(() => holder.SimulateSnap(snapper));
        _p.S.H.Step(30);
        // Set only after the snap has finished, so just the letting go is affected.
        tom.Character.m_InGUI = true;

        _p.Press(tom.Root);

        Assert.False(holder.m_HoldingObject);
        Assert.Null(holder.m_SnapObject);
        Assert.Null(snapper.m_Parent);
        Assert.Same(holder.Node, tom.Root.Parent);
        Assert.False(tom.Character.m_UseGravity);
        Assert.False(tom.Character.m_CanOrder);
        _p.S.Up(0);
    }

    [Fact]
    public void Let_go_beside_the_trigger_outside_the_reach_the_object_falls_and_the_leaving_drag_disarmed_the_holder()
    {
        var holder = _p.AddHolder<SnapperHolder>("Hook", 10f, 3f);
        var flag = _p.AddProp("Flag", 6f, 0f);

        _p.Drag(flag.Node, new Vector3(10f, 3f, 0f), release: false);
        Assert.True(flag.IsKeyExists(ActionType.Up, holder.Node));
        // This is the finger's point, not the prop's origin. The finger holds the box by its
        // middle, 0.5 up, so the origin ends at (14, 3) and the box starts at x 13.5, well clear
        // of the trigger's edge at 11.
        _p.S.Move(0, _p.S.Screen(new Vector3(14f, 3.5f, 0f)), 10);
        _p.S.Up(0);
        _p.S.H.Step(60);

        Assert.False(holder.m_HoldingObject);
        Assert.False(flag.IsKeyExists(ActionType.Up, holder.Node));
        Assert.Equal(0f, flag.Node.Position.Y, 2);
    }
}
