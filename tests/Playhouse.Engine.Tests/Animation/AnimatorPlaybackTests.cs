/*
 * Checks the animator's clock: where Play puts a state, how speed moves it on, what deactivating
 * or disabling does to it, and which clip events it passes. Tests step a rig in frames of 1/60 s
 * and often read the time back through the pose, since the Height clip turns normalised time t
 * into y = 10t. The step right after Play shows the requested time without advancing, so n steps
 * after Play cover n - 1 frames; without Play the first step already advances. Wrong use is
 * expected to show up as log entries, not exceptions.
 */
using Playhouse.Engine.Animation;
using Playhouse.Engine.Events;
using static Playhouse.Engine.Tests.Animation.ControllerBuilder;

namespace Playhouse.Engine.Tests.Animation;

public class AnimatorPlaybackTests
{
    /// <summary>"Height" raises the rig from y = 0 to y = 10 over one second (not looping); "Idle" holds y = -1.</summary>
    private static AnimatorRig HeightRig() => new(new ControllerBuilder()
        .Parameter("Up", AnimatorParameterType.Bool, defaultBool: false)
        .Parameter("Tilt", AnimatorParameterType.Float, defaultFloat: 0.5f)
        .State("Idle", Clips.Make("Idle", 1f, loop: true, Clips.Hold(ClipProperty.LocalPositionY, -1f)))
        .State("Height", Clips.Make("Height", 1f, loop: false, Clips.Ramp(ClipProperty.LocalPositionY, 0f, 10f, 1f)))
        .Transition("Idle", "Height", When("Up"))
        .Build());

    private static float Y(AnimatorRig rig) => rig.Root.LocalPosition.Y;

    [Theory]
    [InlineData(0.25f, 2.5f)]
    [InlineData(0.6f, 6f)]
    [InlineData(1f, 10f)]
    public void Playing_a_state_at_a_normalised_time_each_frame_at_speed_0_poses_that_fraction(float time, float expectedY)
    {
        var rig = HeightRig();
        // At speed 0 the time comes from Play alone, so repeating the call gives the same pose
        // each frame. Time 1 stays at the end, y = 10, and does not wrap to 0, because the clip
        // does not loop.
        rig.Animator.Speed = 0f;
        for (var frame = 0; frame < 3; frame++)
        {
            rig.Animator.Play("Height", 0, time);
            rig.Step();
            Assert.Equal(expectedY, Y(rig), 4);
        }

        var info = rig.Animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Height"));
        // A state answers to its bare name and also to the name prefixed with its layer's.
        Assert.True(info.IsName("Base.Height"));
        Assert.False(info.IsName("Idle"));
        Assert.Equal((time, 1f), (info.NormalizedTime, info.Length));
    }

    [Fact]
    public void The_update_after_play_shows_the_time_asked_for_and_then_time_moves_on()
    {
        var rig = HeightRig();
        rig.Step(10);
        rig.Animator.Play("Height", 0, 0.5f);
        // The state info changes as soon as Play is called; the pose follows in the next step.
        Assert.Equal(0.5f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime);
        rig.Step();
        Assert.Equal(5f, Y(rig), 4);
        // Six steps are 0.1 s, which takes t from 0.5 to 0.6 and y from 5 to 6.
        rig.Step(6);
        Assert.Equal(6f, Y(rig), 3);
    }

    [Fact]
    public void Play_without_a_time_goes_on_with_a_playing_state_and_starts_another_at_zero()
    {
        var rig = HeightRig();
        rig.Animator.Play("Height");
        // The first step shows time 0 and the other 30 bring it to 0.5, where y = 5.
        rig.Step(31);
        rig.Animator.Play("Height");
        // A restart would put y back at 0. The state goes on by one frame instead, to t = 31/60.
        rig.Step();
        Assert.Equal(5f + (10f / 60f), Y(rig), 3);

        rig.Animator.Play("Idle");
        rig.Step();
        Assert.True(rig.InState("Idle"));
        Assert.Equal(0f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void Playing_an_unknown_state_is_reported_and_changes_nothing()
    {
        var rig = HeightRig();
        rig.Step();
        // Each call fails differently: with a layer and a time the warning names that layer,
        // without them it says that no layer has the state, and a layer index out of range is
        // reported even though the state name exists.
        rig.Animator.Play("Heigth", 0, 0.5f);
        rig.Animator.Play("Heigth");
        rig.Animator.Play("Height", 7);
        rig.Step();
        Assert.True(rig.InState("Idle"));
        Assert.True(rig.Animator.HasState(0, "Height"));
        Assert.False(rig.Animator.HasState(0, "Heigth"));
        var warnings = rig.Harness.Log.Entries.Select(e => e.Message).ToList();
        Assert.Contains(warnings, w => w.Contains("layer 0 ('Base') has no state 'Heigth'"));
        Assert.Contains(warnings, w => w.Contains("no layer has a state 'Heigth'"));
        Assert.Contains(warnings, w => w.Contains("there is no layer 7"));
    }

    [Fact]
    public void Speed_and_a_state_speed_parameter_scale_the_time()
    {
        var rig = new AnimatorRig(new ControllerBuilder()
            .Parameter("AnimationSpeed", AnimatorParameterType.Float, defaultFloat: 1f)
            .State("Beat", Clips.Make("Beat", 1f, loop: true), s => s.SpeedParameter = "AnimationSpeed")
            .Build());
        rig.Animator.Speed = 2f;
        // 15 steps are 0.25 s, which speed 2 turns into 0.5 of the one-second clip.
        rig.Step(15);
        Assert.Equal(0.5f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 4);

        rig.Animator.SetFloat("AnimationSpeed", 0.5f);
        // The animator's speed and the state's multiply: 0.25 s × 2 × 0.5 adds 0.25 to the 0.5
        // already played. The state info reports the state's own factor, 0.5, without the
        // animator's 2.
        rig.Step(15);
        Assert.Equal(0.75f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 4);
        Assert.Equal(0.5f, rig.Animator.GetCurrentStateInfo(0).Speed);
    }

    [Fact]
    public void Deactivating_the_node_resets_parameters_states_and_layer_weights()
    {
        var rig = new AnimatorRig(new ControllerBuilder()
            .Parameter("Up", AnimatorParameterType.Bool)
            .Parameter("Tilt", AnimatorParameterType.Float, defaultFloat: 0.5f)
            .State("Idle").State("Raised")
            .Transition("Idle", "Raised", When("Up"))
            .Layer("Drag", defaultWeight: 0f).State("Wobble")
            .Build());
        rig.Animator.SetBool("Up", true);
        rig.Animator.SetFloat("Tilt", 0.9f);
        rig.Animator.SetLayerWeight(1, 1f);
        // The step lets the transition to Raised happen, so that the reset has a changed state to
        // undo as well.
        rig.Step();
        Assert.True(rig.InState("Raised"));

        rig.Root.SetActive(false);
        // The reset goes to the controller's defaults, not to zero: Tilt returns to 0.5. It is
        // visible without another step.
        rig.Root.SetActive(true);
        Assert.False(rig.Animator.GetBool("Up"));
        Assert.Equal(0.5f, rig.Animator.GetFloat("Tilt"));
        Assert.Equal(0f, rig.Animator.GetLayerWeight(1));
        Assert.True(rig.InState("Idle"));
    }

    [Fact]
    public void Disabling_the_animator_freezes_the_pose_and_keeps_parameters_set_meanwhile()
    {
        var rig = HeightRig();
        rig.Animator.Play("Height");
        rig.Step(30);
        rig.Animator.Enabled = false;
        var frozen = Y(rig);
        // Height has no transition leading out of it, so Up cannot disturb the pose; it shows that
        // a value set while disabled is kept.
        rig.Animator.SetBool("Up", true);
        rig.Step(20);
        Assert.Equal(frozen, Y(rig));

        rig.Animator.Enabled = true;
        Assert.True(rig.Animator.GetBool("Up"));
        rig.Step();
        // Time resumes where it stopped: this one frame adds 10/60, and the 20 steps spent
        // disabled add nothing.
        Assert.Equal(frozen + (10f / 60f), Y(rig), 3);
    }

    [Fact]
    public void Events_fire_once_per_pass_of_a_looping_clip_with_their_argument()
    {
        // The events are added out of time order, yet the first call must be the one at time 0.
        var clip = Clips.Make("Talk", 1f, loop: true)
            .WithEvent(0.5f, nameof(Tweens.CallLog.Receive), EventArgument.Of(7))
            .WithEvent(0f, nameof(Tweens.CallLog.Receive), EventArgument.Of("start"))
            .WithEvent(0.25f, nameof(Tweens.CallLog.Receive), EventArgument.Of(0.5f));
        var rig = new AnimatorRig(new ControllerBuilder().State("Talk", clip).Build());
        // 140 steps are about 2.33 s. The clip therefore passes 0.5 twice (0.5, 1.5), 0.25 three
        // times (0.25, 1.25, 2.25) and its start three times (0, 1, 2).
        rig.Step(140);
        var calls = rig.Log.Calls;
        Assert.Equal(2, calls.Count(c => c.StartsWith("Receive(7)", StringComparison.Ordinal)));
        Assert.Equal(3, calls.Count(c => c.StartsWith("Receive(0.5f)", StringComparison.Ordinal)));
        Assert.Equal("Receive(\"start\")@1", calls[0]);
        Assert.Equal(3, calls.Count(c => c.StartsWith("Receive(\"start\")", StringComparison.Ordinal)));
        // Half a second is 30 frames. Only the leading 3 is compared, so both 30 and 31 match.
        Assert.Contains(calls, c => c.StartsWith("Receive(7)@3", StringComparison.Ordinal));
    }

    [Fact]
    public void Events_of_a_clip_that_does_not_loop_fire_once_and_scrubbing_sends_none()
    {
        var clip = Clips.Make("Once", 1f, loop: false).WithEvent(0.5f, nameof(Tweens.CallLog.Mark));
        var rig = new AnimatorRig(new ControllerBuilder().State("Once", clip).Build());
        // Two seconds are twice the clip's length, so an event that repeated would be logged a
        // second time.
        rig.Step(120);
        Assert.Single(rig.Log.Calls);

        rig.Animator.Speed = 0f;
        // The times jump past the event, land exactly on it at 0.5 and go back before it, yet the
        // log keeps just the call from normal playback.
        foreach (var time in new[] { 0.1f, 0.5f, 0.9f, 0.3f })
        {
            rig.Animator.Play("Once", 0, time);
            rig.Step();
        }

        Assert.Single(rig.Log.Calls);
    }

    [Fact]
    public void An_event_without_a_receiver_is_reported_by_name()
    {
        var clip = Clips.Make("Nose", 1f, loop: false).WithEvent(0.1f, "PlayNoseSounds");
        var rig = new AnimatorRig(new ControllerBuilder().State("Sniff", clip).Build());
        // Ten steps are about 0.167 s, just past the event at 0.1. The warning must name the
        // method and the clip, Nose, whose name differs from the state's.
        rig.Step(10);
        var warning = Assert.Single(rig.Harness.Log.Entries);
        Assert.Contains("PlayNoseSounds", warning.Message);
        Assert.Contains("'Nose'", warning.Message);
    }

    [Fact]
    public void An_animator_without_a_controller_says_so_once_and_answers_defaults()
    {
        // With no controller, setting a parameter has no effect, reads give false or 0, and three
        // steps log the complaint a single time.
        var rig = new AnimatorRig(null!);
        rig.Animator.SetBool("Any", true);
        rig.Step(3);
        Assert.False(rig.Animator.GetBool("Any"));
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.Equal(0, rig.Animator.LayerCount);
        Assert.Single(rig.Harness.Log.Entries, e => e.Message.Contains("has no controller"));
    }
}
