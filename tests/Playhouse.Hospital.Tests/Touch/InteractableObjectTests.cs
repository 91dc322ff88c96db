/*
 * Checks how a touchable object turns presses into clicks and picks which of its extra reactions
 * to run. A reaction is registered with AddEvent under an action type and an owner node, with a
 * callback and a reach, and the owner's position decides whether it runs. Tests about timing and
 * colliders go through real taps, while the reaction tests call ActionDown, ActionUp, ActionClick
 * or ActionStay directly inside H.Run.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Touch;

public sealed class InteractableObjectTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no reactions or nodes carry
    /// over from one test to the next.
    /// </summary>
    private readonly HospitalScene _scene = new();

    /// <summary>
    /// At sixty frames a second the limit of 0.3 s is 18 frames. The cases sit one frame to each
    /// side, 17 (about 0.283 s) and 19 (about 0.317 s), so rounding at the limit itself cannot
    /// decide the result.
    /// </summary>
    [Theory]
    [InlineData(17, 1)]
    [InlineData(19, 0)]
    public void A_press_shorter_than_three_tenths_of_a_second_clicks(int framesPressed, int clicks)
    {
        var probe = Probe("Probe", new Vector3(5f, 5f, 0f));
        _scene.H.Step();

        // The frame in which the finger goes down counts as pressed too, so 17 pressed frames are
        // the down frame and 16 held ones.
        _scene.Tap(_scene.Screen(5f, 5f), heldFrames: framesPressed - 1);

        Assert.Equal(clicks, probe.Clicks);
    }

    [Fact]
    public void A_down_reaction_ignores_reach_and_the_nearer_owner_wins()
    {
        var probe = Probe("Probe", Vector3.Zero);
        var calls = new List<string>();
        // Both owners are outside the reach of 1, at distances 9 and 4. The nearer one still runs,
        // and it runs alone, although it was added second.
        probe.AddEvent(ActionType.Down, Owner("Far", new Vector3(9f, 0f, 0f)), () => calls.Add("far"), 1f);
        probe.AddEvent(ActionType.Down, Owner("Near", new Vector3(4f, 0f, 0f)), () => calls.Add("near"), 1f);

        _scene.H.Run(() => probe.ActionDown(Vector3.Zero));

        Assert.Equal(["near"], calls);
    }

    /// <summary>
    /// The reach here is 1, and the comparison is strict: 0.99 runs the reaction, exactly 1 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 1)]
    [InlineData(1f, 0)]
    public void An_up_reaction_runs_only_while_its_owner_is_strictly_within_reach(float distance, int expected)
    {
        var probe = Probe("Probe", Vector3.Zero);
        var calls = 0;
        probe.AddEvent(ActionType.Up, Owner("Owner", new Vector3(distance, 0f, 0f)), () => calls++, 1f);

        _scene.H.Run(() =>
        {
            probe.ActionDown(Vector3.Zero);
            probe.ActionUp(Vector3.Zero);
        });

        Assert.Equal(expected, calls);
    }

    [Fact]
    public void Of_two_owners_at_the_same_place_on_screen_the_one_on_the_nearer_depth_wins_and_ties_keep_the_first()
    {
        var probe = Probe("Probe", Vector3.Zero);
        var calls = new List<string>();
        // Both owners are 0.5 away on screen, so depth breaks the tie: z -1 beats z 3 even though
        // Deep was added first.
        probe.AddEvent(ActionType.Click, Owner("Deep", new Vector3(0.5f, 0f, 3f)), () => calls.Add("deep"));
        probe.AddEvent(ActionType.Click, Owner("Shallow", new Vector3(0.5f, 0f, -1f)), () => calls.Add("shallow"));
        // Equal in position and depth, so the order of registration decides. ActionStay is the
        // call that runs Hold reactions.
        probe.AddEvent(ActionType.Hold, Owner("First", new Vector3(0.5f, 0f, 0f)), () => calls.Add("first"));
        probe.AddEvent(ActionType.Hold, Owner("Second", new Vector3(0.5f, 0f, 0f)), () => calls.Add("second"));

        _scene.H.Run(() =>
        {
            probe.ActionClick(Vector3.Zero);
            probe.ActionStay(Vector3.Zero);
        });

        Assert.Equal(["shallow", "first"], calls);
    }

    [Fact]
    public void Reactions_live_on_the_first_touchable_component_and_the_press_is_shared_by_all_of_them()
    {
        var first = Probe("Twin", Vector3.Zero);
        var second = first.Node.AddComponent<TouchProbe>();
        var owner = Owner("Owner", new Vector3(0.5f, 0f, 0f));

        // Registered through the second component but stored on the first. Lookups and removals
        // through either one must therefore reach the same list.
        second.AddEvent(ActionType.Up, owner, () => { });
        Assert.True(first.m_ExtraUpEvent.ContainsKey(owner));
        Assert.Empty(second.m_ExtraUpEvent);
        Assert.True(second.IsKeyExists(ActionType.Up, owner));

        // The first registration of a key stays.
        var replaced = false;
        first.AddEvent(ActionType.Up, owner, () => replaced = true, 5f);
        // 1 is the reach given when AddEvent is called without one; the 5 of the second call must
        // not overwrite it.
        Assert.Equal(1f, first.m_ExtraUpEvent[owner].m_Distance);

        // Pressing one component marks both as pressed, so either can be asked for the state of
        // the whole object.
        _scene.H.Run(() => second.ActionDown(Vector3.Zero));
        Assert.True(first.m_Pressed);
        Assert.True(second.m_Pressed);
        Assert.False(replaced);

        second.RemoveEvent(ActionType.Up, owner);
        Assert.False(first.IsKeyExists(ActionType.Up, owner));
    }

    [Fact]
    public void Removing_all_reactions_empties_the_four_lists_and_unknown_kinds_are_ignored()
    {
        var probe = Probe("Probe", Vector3.Zero);
        var owner = Owner("Owner", Vector3.One);
        // The cast value 7 belongs to none of the four lists. Adding, finding and removing under
        // it must do nothing and must not throw.
        foreach (var type in new[] { ActionType.Down, ActionType.Up, ActionType.Click, ActionType.Hold, (ActionType)7 })
        {
            probe.AddEvent(type, owner, () => { });
        }

        Assert.False(probe.IsKeyExists((ActionType)7, owner));
        probe.RemoveAllEvents((ActionType)7);
        // Guards against an unknown kind being taken for "all kinds": the Hold reaction has to
        // survive the call above.
        Assert.True(probe.IsKeyExists(ActionType.Hold, owner));
        probe.RemoveAllEvents(ActionType.Hold);
        Assert.False(probe.IsKeyExists(ActionType.Hold, owner));

        probe.RemoveAllEvents();
        Assert.Empty(probe.m_ExtraDownEvent);
        Assert.Empty(probe.m_ExtraUpEvent);
        Assert.Empty(probe.m_ExtraClickEvent);
        Assert.Empty(probe.m_ExtraHoldEvent);
    }

    [Fact]
    public void A_reaction_whose_owner_was_destroyed_is_dropped_and_never_called()
    {
        var probe = Probe("Probe", Vector3.Zero);
        // Gone is nearer than Kept, 0.2 against 0.8, so it would win the choice if destroyed
        // owners were still considered.
        var gone = Owner("Gone", new Vector3(0.2f, 0f, 0f));
        var kept = Owner("Kept", new Vector3(0.8f, 0f, 0f));
        var calls = new List<string>();
        probe.AddEvent(ActionType.Down, gone, () => calls.Add("gone"));
        probe.AddEvent(ActionType.Down, kept, () => calls.Add("kept"));

        _scene.H.Run(() => EngineObject.Destroy(gone));
        _scene.H.Step();
        _scene.H.Run(() => probe.ActionDown(Vector3.Zero));

        Assert.Equal(["kept"], calls);
        // The dead entry is also removed from the dictionary, not merely skipped, so it cannot
        // pile up there.
        Assert.False(probe.m_ExtraDownEvent.ContainsKey(gone));
    }

    [Fact]
    public void Switching_interaction_off_switches_the_colliders_off_so_the_object_cannot_be_touched()
    {
        var probe = Probe("Probe", new Vector3(5f, 5f, 0f));
        _scene.H.Step();

        probe.EnableInteraction(false);
        // No step lies between the call and this check: the collider is switched at once.
        Assert.False(probe.Node.GetComponent<BoxCollider2D>()!.Enabled);
        _scene.Tap(_scene.Screen(5f, 5f));
        Assert.Equal(0, probe.Downs);

        probe.EnableInteraction(true);
        _scene.Tap(_scene.Screen(5f, 5f));
        // A total of 1 after two taps shows both that the first was not delivered and that it was
        // not kept for later.
        Assert.Equal(1, probe.Downs);
        Assert.Equal(1, probe.Clicks);
    }

    [Fact]
    public void An_owner_hidden_behind_a_3D_collider_is_passed_over_for_the_up_reaction()
    {
        var probe = Probe("Probe", Vector3.Zero);
        var owner = Owner("Owner", new Vector3(0.8f, 0f, 0f));
        var wall = Owner("Wall", new Vector3(0.4f, 0f, 0f));
        // The wall is 0.1 thick around x 0.4, between the probe at 0 and the owner at 0.8. The
        // owner is within the default reach of 1, so only the blocked line can stop the reaction.
        wall.AddComponent<BoxCollider3D>().Size = new Vector3(0.1f, 1f, 1f);
        var calls = 0;
        probe.AddEvent(ActionType.Up, owner, () => calls++);

        _scene.H.Run(() =>
        {
            probe.ActionDown(Vector3.Zero);
            probe.ActionUp(Vector3.Zero);
        });

        Assert.Equal(0, calls);
        // The log line names the probe, the owner that was tried and the collider in between,
        // which proves that the wall was the reason.
        Assert.True(_scene.World.Log.Contains("GO Probe TARGET Owner HIT Wall"));
    }

    private TouchProbe Probe(string name, Vector3 position)
    {
        var node = _scene.MakeNode(name, _scene.Floors[0]);
        node.Position = position;
        node.AddComponent<BoxCollider2D>();
        var probe = node.AddComponent<TouchProbe>();
        probe.m_CanOrder = false;
        return probe;
    }

    /// <summary>
    /// A bare node without a collider, because a reaction needs only its owner's position; a test
    /// that wants an obstacle adds the collider itself.
    /// </summary>
    private Node Owner(string name, Vector3 position)
    {
        var node = _scene.MakeNode(name);
        node.Position = position;
        return node;
    }
}
