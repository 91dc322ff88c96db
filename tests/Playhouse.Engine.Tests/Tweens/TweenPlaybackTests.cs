/*
 * Checks how a tween's factor moves over time and how that factor becomes a position. Slide builds
 * a tween of x from 0 to 10, so X reads as ten times the eased factor, and at 60 frames a second a
 * one-second run gains 1/60 per frame. The tests step a counted number of frames, change
 * direction, style, delay or speed in between, and compare Factor, Direction, X and Enabled with
 * values worked out by hand.
 */
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Testing;
using Playhouse.Engine.Tweens;

namespace Playhouse.Engine.Tests.Tweens;

public class TweenPlaybackTests
{
    /// <summary>A local-position tween of x from 0 to 10, playing from the next frame.</summary>
    private static (SceneHarness Harness, TweenPosition Tween) Slide(float duration = 1f, TweenStyle style = TweenStyle.Once, TweenMethod method = TweenMethod.Linear, float delay = 0f)
    {
        var h = new SceneHarness();
        var tween = h.Create<TweenPosition>("Slider");
        tween.From = Vector3.Zero;
        tween.To = new Vector3(10f, 0f, 0f);
        tween.Duration = duration;
        tween.Style = style;
        tween.Method = method;
        tween.Delay = delay;
        return (h, tween);
    }

    private static float X(TweenPosition tween) => tween.Node.LocalPosition.X;

    /// <summary>
    /// Each pair is ten times the eased factor at 0.25 and 0.75. Ease-in gives 1 - cos(π/8) =
    /// 0.0761 at a quarter and ease-out sin(π/8) = 0.3827. Bounce-out mirrors bounce-in: 1 -
    /// 0.9726563 = 0.0273438.
    /// </summary>
    [Theory]
    [InlineData(TweenMethod.Linear, 2.5f, 7.5f)]
    [InlineData(TweenMethod.EaseIn, 0.761205f, 6.173166f)]
    [InlineData(TweenMethod.EaseOut, 3.826834f, 9.238795f)]
    [InlineData(TweenMethod.EaseInOut, 0.908451f, 9.091549f)]
    [InlineData(TweenMethod.BounceIn, 4.726563f, 9.726563f)]
    [InlineData(TweenMethod.BounceOut, 0.273438f, 5.273438f)]
    public void The_value_follows_the_eased_factor(TweenMethod method, float xAtQuarter, float xAtThreeQuarters)
    {
        var (h, tween) = Slide(method: method);
        h.Step(15);
        Assert.Equal(xAtQuarter, X(tween), 3);
        // Thirty more frames make 45 in all, or 0.75 s.
        h.Step(30);
        Assert.Equal(xAtThreeQuarters, X(tween), 3);
    }

    [Fact]
    public void Once_stops_exactly_at_the_end_and_disables_itself()
    {
        var (h, tween) = Slide(duration: 0.5f);
        var finished = 0;
        tween.AddOnFinished(() => finished++);

        // The 0.5 s run needs 30 frames, so after 29 it must still be playing.
        h.Step(29);
        Assert.True(tween.Enabled);
        // Allows one frame beyond the thirtieth, because thirty summed frame times may fall just
        // short of 0.5 s. The end value is compared exactly, as the tween must land on To and not
        // near it.
        var frames = h.RunUntil(() => !tween.Enabled, maxFrames: 2, "the tween to finish");
        Assert.Equal(10f, X(tween));
        Assert.Equal(1f, tween.Factor);
        Assert.Equal(1, finished);

        h.Step(10);
        Assert.Equal(1, finished);
        Assert.InRange(frames, 1, 2);
    }

    [Fact]
    public void Loop_wraps_round_and_keeps_playing()
    {
        var (h, tween) = Slide(style: TweenStyle.Loop);
        // 75 frames are 1.25 runs; the whole run is dropped and 0.25 remains.
        h.Step(75);
        Assert.Equal(0.25f, tween.Factor, 3);
        Assert.Equal(2.5f, X(tween), 2);
        Assert.True(tween.Enabled);
        Assert.Equal(1, tween.Direction);
    }

    [Fact]
    public void Ping_pong_turns_at_each_end()
    {
        var (h, tween) = Slide(style: TweenStyle.PingPong);
        // 1.25 runs fold back from the end: 2 - 1.25 = 0.75, now moving down.
        h.Step(75);
        Assert.Equal(0.75f, tween.Factor, 3);
        Assert.Equal(-1, tween.Direction);

        // One more run's worth: 0.75 down to 0, then 0.25 up again, so the direction is back to 1.
        h.Step(60);
        Assert.Equal(0.25f, tween.Factor, 3);
        Assert.Equal(1, tween.Direction);
        Assert.True(tween.Enabled);
    }

    [Fact]
    public void Ping_pong_folds_a_frame_longer_than_several_runs()
    {
        var (h, tween) = Slide(duration: 0.1f, style: TweenStyle.PingPong);
        // A single frame of 0.25 s covers 2.5 runs of 0.1 s: up, down and half way up. Folding
        // only once would leave the factor out of range.
        h.World.Step(0.25f);
        Assert.Equal(0.5f, tween.Factor, 3);
        Assert.Equal(1, tween.Direction);
    }

    [Fact]
    public void The_delay_holds_the_start_and_counts_again_after_a_reset()
    {
        var (h, tween) = Slide(delay: 0.5f);
        // A position off the tween's path: still reading -1 after 15 frames shows that nothing is
        // written during the delay.
        tween.Node.LocalPosition = new Vector3(-1f, 0f, 0f);
        h.Step(15);
        Assert.Equal(-1f, X(tween));

        // 60 frames in all are 1 s; less the 0.5 s delay, the tween is half way.
        h.Step(45);
        Assert.Equal(5f, X(tween), 2);

        // Writes the start value at once, without waiting for a frame, and starts the delay over.
        // Were the delay not counted again, the next 15 frames would already reach 2.5.
        tween.ResetToBeginning();
        Assert.Equal(0f, X(tween));
        h.Step(15);
        Assert.Equal(0f, X(tween));
        h.Step(45);
        Assert.Equal(5f, X(tween), 2);
    }

    [Fact]
    public void Playing_backward_from_half_way_goes_back_from_there_and_finishes_at_the_start()
    {
        var (h, tween) = Slide();
        var finished = 0;
        tween.AddOnFinished(() => finished++);
        h.Step(30);

        // Turns round at factor 0.5 without a jump, so 15 frames later it stands at 0.25.
        tween.PlayBackward();
        h.Step(15);
        Assert.Equal(2.5f, X(tween), 2);
        Assert.Equal(-1, tween.Direction);

        h.RunUntil(() => !tween.Enabled, maxFrames: 20, "the backward run to finish");
        Assert.Equal(0f, X(tween));
        // Arriving at the start while playing backward counts as a finish and runs the same
        // callbacks.
        Assert.Equal(1, finished);

        // Also enables the finished tween again, which then runs from 0.
        tween.PlayForward();
        h.Step(30);
        Assert.Equal(5f, X(tween), 2);
    }

    [Fact]
    public void Reset_goes_to_the_start_of_the_current_direction()
    {
        var (h, tween) = Slide();
        h.Step(30);
        tween.PlayBackward();
        // While playing backward the start is factor 1, so this jumps to To.
        tween.ResetToBeginning();
        Assert.Equal(1f, tween.Factor);
        Assert.Equal(10f, X(tween));

        tween.PlayForward();
        // PlayForward only turned the direction, leaving the factor at 1; this second reset takes
        // it to 0.
        tween.ResetToBeginning();
        Assert.Equal(0f, tween.Factor);
        Assert.Equal(0f, X(tween));
    }

    [Fact]
    public void Disabling_pauses_and_enabling_resumes_from_the_same_factor()
    {
        var (h, tween) = Slide();
        h.Step(30);
        tween.Enabled = false;
        // The frames spent disabled must not count, so the 15 after enabling lead from 0.5 to
        // 0.75.
        h.Step(30);
        Assert.Equal(5f, X(tween), 2);

        tween.Enabled = true;
        h.Step(15);
        Assert.Equal(7.5f, X(tween), 2);
    }

    [Fact]
    public void Sample_shows_an_eased_value_without_moving_the_tween()
    {
        var (_, tween) = Slide(method: TweenMethod.EaseOut);
        // Takes the raw factor and eases it: sin(π/4) = 0.70711, so x is 7.0711. Factor stays at
        // 0, which means a later run is not affected.
        tween.Sample(0.5f, isFinished: false);
        Assert.Equal(7.07107f, X(tween), 4);
        Assert.Equal(0f, tween.Factor);
    }

    [Fact]
    public void A_curve_reshapes_the_eased_factor()
    {
        var (h, tween) = Slide();
        // The curve rises to 1 at half time and falls back to 0, so x peaks at 10 in the middle
        // and the finished tween rests at 0 although its factor went to the end.
        tween.Curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        h.Step(30);
        Assert.Equal(10f, X(tween), 2);
        h.RunUntil(() => !tween.Enabled, maxFrames: 40, "the tween to finish");
        Assert.Equal(0f, X(tween), 3);
    }

    [Theory]
    [InlineData(false, 2.5f)]
    [InlineData(true, 5f)]
    public void Time_scale_slows_a_tween_unless_it_ignores_it(bool ignoreTimeScale, float expectedX)
    {
        var (h, tween) = Slide();
        tween.IgnoreTimeScale = ignoreTimeScale;
        // At half speed 30 frames bring 0.25 s of scaled time, or x = 2.5; a tween that ignores
        // the scale gets the full 0.5 s.
        h.World.Time.TimeScale = 0.5f;
        h.Step(30);
        Assert.Equal(expectedX, X(tween), 2);
    }

    [Fact]
    public void A_zero_duration_tween_jumps_to_the_end_in_its_first_update()
    {
        var (h, tween) = Slide(duration: 0f);
        var finished = 0;
        tween.AddOnFinished(() => finished++);
        // One frame has to do everything: write the end value, disable the tween and run the
        // callback, with no division by the zero duration showing up in x.
        h.Step();
        Assert.Equal(10f, X(tween));
        Assert.False(tween.Enabled);
        Assert.Equal(1, finished);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_duration_that_is_not_a_number_of_seconds_is_refused_by_name(float duration)
    {
        var (_, tween) = Slide();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => tween.Duration = duration);
        Assert.Contains("duration", error.Message);
        // The refused value is not stored; the earlier duration stays.
        Assert.Equal(1f, tween.Duration);
    }

    [Fact]
    public void A_tween_without_its_target_reports_it_once_and_stops()
    {
        var h = new SceneHarness();
        // This node has no component whose colour could be tweened.
        var tween = h.Create<TweenColor>("Plain");
        // Three frames, so an error repeated on each update would break the check for a single one
        // below.
        h.Step(3);
        Assert.False(tween.Enabled);
        var error = Assert.Single(h.Log.Errors);
        Assert.Contains("TweenColor on 'Plain'", error.Message);
        Assert.Contains("IColored", error.Message);
    }
}
