/*
 * Checks when an animator leaves one state for another: parameter conditions, triggers, exit
 * times, any-state and exit transitions, and how faulty controllers or parameters are reported. A
 * typical test describes a controller with ControllerBuilder, wraps it in an AnimatorRig, sets
 * parameters, steps frames and asks which state is current. The harness runs 60 frames to the
 * second, so a time in a clip maps to a frame count. Messages from the engine are collected in the
 * harness log, which some tests require to be empty or to hold particular entries.
 */
using System.Globalization;
using Playhouse.Engine.Animation;
using static Playhouse.Engine.Tests.Animation.ControllerBuilder;

namespace Playhouse.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// One second long and looping, so its normalized time grows by 1/60 a frame and 30 frames make
    /// half a pass. The tests share this instance and do not modify it.
    /// </summary>
    private static readonly AnimationClip s_second = Clips.Make("Second", 1f, loop: true, Clips.Ramp(ClipProperty.LocalPositionX, 0f, 1f, 1f));

    /// <summary>
    /// The rows at the threshold itself show that Greater and Less are strict: a float of 0.5 is
    /// not greater than 0.5, and an int of 1 is not less than 1. If and IfNot rows pass a threshold
    /// of 0 that plays no part in the outcome.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, "true", true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, "false", false)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, "false", true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, "true", false)]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f, "true", true)]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f, "false", false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, "0.7", true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, "0.5", false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, "0.3", true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, "0.7", false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Greater, 1f, "2", true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Less, 1f, "1", false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, "2", true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, "3", false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 2f, "3", true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 2f, "2", false)]
    public void A_transition_is_taken_exactly_when_its_condition_holds(AnimatorParameterType type, AnimatorConditionMode mode, float threshold, string value, bool taken)
    {
        var rig = new AnimatorRig(new ControllerBuilder()
            .Parameter("P", type)
            .State("A").State("B")
            .Transition("A", "B", When("P", mode, threshold))
            .Build());
        var animator = rig.Animator;
        // The value arrives as text so that one theory can cover four parameter types. It is
        // parsed with the invariant culture, because "0.7" would be read differently where the
        // comma is the decimal separator.
        switch (type)
        {
            case AnimatorParameterType.Bool:
                animator.SetBool("P", bool.Parse(value));
                break;
            // A trigger can only be set, so a "false" row fails this guard, matches no case and
            // leaves the trigger in its initial unset state.
            case AnimatorParameterType.Trigger when bool.Parse(value):
                animator.SetTrigger("P");
                break;
            case AnimatorParameterType.Float:
                animator.SetFloat("P", float.Parse(value, CultureInfo.InvariantCulture));
                break;
            case AnimatorParameterType.Int:
                animator.SetInteger("P", int.Parse(value, CultureInfo.InvariantCulture));
                break;
        }

        // More than one frame is run so that the rows expecting no transition also cover the
        // frames after the first. B has no way out, so a transition taken early is still visible
        // at the end.
        rig.Step(3);
        Assert.Equal(taken, rig.InState("B"));
        // An empty log shows that the pairing of type and mode was accepted and not merely ignored
        // with a warning.
        Assert.Empty(rig.Harness.Log.Entries);
    }

    /// <summary>
    /// The two states lead to each other on the same trigger. If taking the transition left the
    /// trigger set, the animator would swing back on a following frame, so staying in "Opened" for
    /// five more frames proves it was consumed.
    /// </summary>
    [Fact]
    public void A_trigger_is_used_up_by_the_transition_that_takes_it()
    {
        var rig = new AnimatorRig(new ControllerBuilder()
            .Parameter("Change", AnimatorParameterType.Trigger)
            .State("Closed").State("Opened")
            .Transition("Closed", "Opened", When("Change"))
            .Transition("Opened", "Closed", When("Change"))
            .Build());
        rig.Animator.SetTrigger("Change");
        rig.Step();
        Assert.True(rig.InState("Opened"));
        // GetBool also reads a trigger, which lets the test see whether it is still pending.
        Assert.False(rig.Animator.GetBool("Change"));

        rig.Step(5);
        Assert.True(rig.InState("Opened"));
        rig.Animator.SetTrigger("Change");
        rig.Step();
        Assert.True(rig.InState("Closed"));
    }

    /// <summary>
    /// The transition needs both the trigger and a Bool. While "Ready" is false the trigger alone
    /// must neither move the animator nor be spent by the failed attempt.
    /// </summary>
    [Fact]
    public void A_trigger_stays_set_until_a_transition_can_use_it_or_it_is_reset()
    {
        var rig = new AnimatorRig(new ControllerBuilder()
            .Parameter("Give", AnimatorParameterType.Trigger)
            .Parameter("Ready", AnimatorParameterType.Bool)
            .State("Idle").State("Giving")
            .Transition("Idle", "Giving", When("Give"), When("Ready"))
            .Build());
        rig.Animator.SetTrigger("Give");
        rig.Step(5);
        Assert.True(rig.InState("Idle"));
        Assert.True(rig.Animator.GetBool("Give"));

        rig.Animator.SetBool("Ready", true);
        rig.Step();
        Assert.True(rig.InState("Giving"));
        Assert.False(rig.Animator.GetBool("Give"));

        // "Ready" is still true here, so a pending trigger would be enough to leave "Idle". Only
        // the reset before the next frame keeps the animator there.
        rig.Animator.Play("Idle");
        rig.Animator.SetTrigger("Give");
        rig.Animator.ResetTrigger("Give");
        rig.Step(3);
        Assert.True(rig.InState("Idle"));
    }

    [Fact]
    public void An_exit_time_transition_waits_for_that_fraction_of_the_state()
    {
        var rig = new AnimatorRig(new ControllerBuilder()
            .State("Expression", s_second).State("Neutral")
            .Transition("Expression", new AnimatorTransition { Destination = "Neutral", HasExitTime = true, ExitTime = 0.5f })
            .Build());
        // Half of a one-second clip is 30 frames. After 29 the state must still be playing, and
        // the change may come on the first or second frame after that, which leaves room for
        // rounding and for the frame that starts the clip.
        rig.Step(29);
        Assert.True(rig.InState("Expression"));
        var frames = rig.Harness.RunUntil(() => rig.InState("Neutral"), maxFrames: 2, "the exit time");
        Assert.InRange(frames, 1, 2);
    }

    /// <summary>
    /// An exit time below one is a moment that comes round with the loop, not a threshold that
    /// stays passed. A condition that becomes true after that moment has to wait for the next pass.
    /// </summary>
    [Fact]
    public void An_exit_time_below_one_is_tested_once_per_loop_with_the_conditions_of_that_moment()
    {
        var rig = new AnimatorRig(new ControllerBuilder()
            .Parameter("Go", AnimatorParameterType.Bool)
            .State("Loop", s_second).State("Done")
            .Transition("Loop", new AnimatorTransition { Destination = "Done", HasExitTime = true, ExitTime = 0.5f, Conditions = [When("Go")] })
            .Build());
        // Frame 36 is at about 0.6 of the first pass, so the 0.5 mark has gone by while "Go" was
        // still false.
        rig.Step(36);
        rig.Animator.SetBool("Go", true);
        // This reaches frame 86, about 1.43 passes in. An animator that only compared elapsed time
        // with 0.5 would have left long before.
        rig.Step(50);
        Assert.True(rig.InState("Loop"));
        var frames = rig.Harness.RunUntil(() => rig.InState("Done"), maxFrames: 10, "the next pass of the exit time");
        // The second crossing is at 1.5 passes, 1.5 × 60 = frame 90, with one frame of tolerance.
        // The absolute frame number is checked, since the count returned by RunUntil starts at
        // frame 86.
        Assert.InRange(rig.Harness.Frame, 90, 91);
        Assert.True(frames > 0);
    }

    /// <summary>
    /// "Hidden" is reached from "Swimming" although no transition was declared between the two.
    /// Setting the trigger again while "Hidden" plays must not begin it anew.
    /// </summary>
    [Fact]
    public void An_any_state_transition_leaves_whatever_plays_but_does_not_restart_its_own_destination()
    {
        var rig = new AnimatorRig(new ControllerBuilder()
            .Parameter("Hide", AnimatorParameterType.Trigger)
            .Parameter("Swim", AnimatorParameterType.Bool)
            .State("Idle").State("Swimming", s_second).State("Hidden", s_second)
            .Transition("Idle", "Swimming", When("Swim"))
            .AnyState(new AnimatorTransition { Destination = "Hidden", Conditions = [When("Hide")] })
            .Build());
        rig.Animator.SetBool("Swim", true);
        rig.Step();
        Assert.True(rig.InState("Swimming"));

        rig.Animator.SetTrigger("Hide");
        rig.Step();
        Assert.True(rig.InState("Hidden"));
        // Half a second of play gives the state a normalized time that a restart would visibly
        // lose, since the value would fall back towards 0.
        rig.Step(30);
        var time = rig.Animator.GetCurrentStateInfo(0).NormalizedTime;

        rig.Animator.SetTrigger("Hide");
        rig.Step();
        Assert.True(rig.InState("Hidden"));
        Assert.True(rig.Animator.GetCurrentStateInfo(0).NormalizedTime > time, "the state went on instead of restarting");
    }

    /// <summary>
    /// The exit transition names no destination. It goes to whichever state the layer has as its
    /// default, here "Neutral".
    /// </summary>
    [Fact]
    public void An_exit_transition_returns_to_the_default_state()
    {
        var rig = new AnimatorRig(new ControllerBuilder()
            .Parameter("Smile", AnimatorParameterType.Trigger)
            .State("Neutral").State("Smile", Clips.Make("Smile", 0.5f, loop: false))
            .Default("Neutral")
            .Transition("Neutral", "Smile", When("Smile"))
            .Transition("Smile", new AnimatorTransition { IsExit = true, HasExitTime = true, ExitTime = 1f })
            .Build());
        rig.Animator.SetTrigger("Smile");
        rig.Step();
        Assert.True(rig.InState("Smile"));
        // The clip lasts 0.5 s, or 30 frames, and an exit time of 1 waits for its end. The limit
        // of 35 leaves a few spare frames before the test fails.
        rig.Harness.RunUntil(() => rig.InState("Neutral"), maxFrames: 35, "the expression to end");
    }

    /// <summary>
    /// The controller has four separate faults: a missing default state, a missing destination, an
    /// unknown parameter and a mode that does not fit a Bool. None of them may stop the animator
    /// from running.
    /// </summary>
    [Fact]
    public void A_controller_with_broken_references_is_reported_when_first_used_and_still_runs()
    {
        var controller = new ControllerBuilder("Broken")
            .Parameter("Open", AnimatorParameterType.Bool)
            .State("A").State("B")
            .Default("Missing")
            .Transition("A", "Nowhere", When("Open"))
            .Transition("A", "B", When("Ghost"))
            .Transition("B", "A", When("Open", AnimatorConditionMode.Greater, 1f))
            .Build();
        var problems = controller.Validate();
        Assert.Contains(problems, p => p.Contains("default state 'Missing'"));
        Assert.Contains(problems, p => p.Contains("'Nowhere' does not exist"));
        Assert.Contains(problems, p => p.Contains("'Ghost', which does not exist"));
        Assert.Contains(problems, p => p.Contains("cannot test the Bool parameter 'Open'"));

        var rig = new AnimatorRig(controller);
        rig.Animator.SetBool("Open", true);
        rig.Step(3);
        // With the default state missing, the animator starts in "A", the first state added. It
        // stays there even though "Open" is true, because one way out leads nowhere and the other
        // tests an unknown parameter.
        Assert.True(rig.InState("A"));
        // Equal counts after three frames mean that each problem was logged once, not again on
        // later frames.
        Assert.Equal(problems.Count, rig.Harness.Log.Entries.Count(e => e.Message.Contains("controller 'Broken'")));
    }

    /// <summary>
    /// NaN compares false with any number, so a fade timed by it might never count as finished. The
    /// expected result is an immediate switch with no transition left in progress, plus a log
    /// entry.
    /// </summary>
    [Fact]
    public void A_fade_whose_duration_is_not_a_number_switches_at_once_and_is_reported()
    {
        var rig = new AnimatorRig(new ControllerBuilder()
            .Parameter("Go", AnimatorParameterType.Trigger)
            .State("A").State("B")
            .Transition("A", new AnimatorTransition { Destination = "B", Duration = float.NaN, Conditions = [When("Go")] })
            .Build());
        rig.Animator.SetTrigger("Go");
        rig.Step();
        Assert.True(rig.InState("B"));
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.Contains(rig.Harness.Log.Entries, e => e.Message.Contains("the duration NaN is not a number of seconds"));
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_are_warned_about_once_and_change_nothing()
    {
        var rig = new AnimatorRig(new ControllerBuilder().Parameter("Speed", AnimatorParameterType.Float).State("A").Build());
        // Both wrong calls are repeated ten times, making twenty misuses, yet the log must end up
        // with two entries, one for each distinct mistake.
        for (var i = 0; i < 10; i++)
        {
            rig.Animator.SetFloat("Sped", 2f);
            rig.Animator.SetBool("Speed", true);
            rig.Step();
        }

        Assert.Equal(0f, rig.Animator.GetFloat("Sped"));
        // SetBool on the Float parameter must leave its value at the default of 0.
        Assert.Equal(0f, rig.Animator.GetFloat("Speed"));
        var warnings = rig.Harness.Log.Entries.Select(e => e.Message).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("'Sped' does not exist"));
        Assert.Contains(warnings, w => w.Contains("'Speed' is a Float, not a Bool"));
    }
}
