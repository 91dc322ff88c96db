/*
 * Checks what a tween calls when it finishes or nears its top value, and in which order. Most
 * tests take a fresh harness, tween and call list from Quick, register callbacks, step frames
 * until the tween turns its own Enabled off, and compare the list. Replay runs the same tween
 * again, to tell callbacks that stay registered from those that are gone.
 */
using System.Numerics;
using Playhouse.Engine.Events;
using Playhouse.Engine.Testing;
using Playhouse.Engine.Tweens;

namespace Playhouse.Engine.Tests.Tweens;

public class TweenCallbackTests
{
    /// <summary>A 0.1 s (6-frame) local-position tween to x = 1, and a list its callbacks write to.</summary>
    private static (SceneHarness Harness, TweenPosition Tween, List<string> Calls) Quick()
    {
        var h = new SceneHarness();
        var tween = h.Create<TweenPosition>("Quick");
        tween.To = new Vector3(1f, 0f, 0f);
        tween.Duration = 0.1f;
        return (h, tween, []);
    }

    /// <summary>
    /// Rewinds first, because a finished tween rests at its end and PlayForward alone would leave
    /// it there. The default limit of 10 frames leaves room for the 6 that a Quick tween needs.
    /// </summary>
    private static void Replay(SceneHarness h, Tween tween, int maxFrames = 10)
    {
        tween.ResetToBeginning();
        tween.PlayForward();
        h.RunUntil(() => !tween.Enabled, maxFrames, "the tween to finish");
    }

    [Fact]
    public void Set_replaces_every_earlier_callback_and_the_scene_bindings_and_none_clears_them()
    {
        var (h, tween, calls) = Quick();
        var log = h.Create<CallLog>("Listener");
        // A scene binding finds its method by node, component type name and method name. It is a
        // separate kind of registration from code callbacks, so the empty log below shows that
        // SetOnFinished drops both.
        tween.OnFinished.Bindings.Add(new EventBinding { Target = log.Node, ComponentType = nameof(CallLog), Method = nameof(CallLog.Ping) });
        tween.AddOnFinished(() => calls.Add("first"));
        tween.SetOnFinished(() => calls.Add("second"));
        h.RunUntil(() => !tween.Enabled, maxFrames: 10, "the tween to finish");
        Assert.Equal(["second"], calls);
        Assert.Empty(log.Calls);

        // Null means no callback at all: the replay adds nothing to the list and the count falls
        // to zero.
        tween.SetOnFinished(null);
        Replay(h, tween);
        Assert.Equal(["second"], calls);
        Assert.Equal(0, tween.OnFinishedCallbackCount);
    }

    [Fact]
    public void Added_callbacks_run_in_order_on_every_finish_once_each_until_removed()
    {
        var (h, tween, calls) = Quick();
        void First() => calls.Add("first");
        tween.AddOnFinished(First);
        // Both conversions of First give equal delegates, and the second add is ignored, so each
        // finish records "first" once.
        tween.AddOnFinished(First);
        tween.AddOnFinished(() => calls.Add("second"));
        h.RunUntil(() => !tween.Enabled, maxFrames: 10, "the tween to finish");
        Replay(h, tween);
        Assert.Equal(["first", "second", "first", "second"], calls);

        Assert.True(tween.RemoveOnFinished(First));
        // The duplicate add left a single registration, which the first removal used up, so there
        // is nothing left to remove.
        Assert.False(tween.RemoveOnFinished(First));
        Replay(h, tween);
        Assert.Equal(["first", "second", "first", "second", "second"], calls);
    }

    [Fact]
    public void A_one_shot_callback_runs_on_the_first_finish_only()
    {
        var (h, tween, calls) = Quick();
        tween.AddOnFinishedOnce(() => calls.Add("once"));
        tween.AddOnFinished(() => calls.Add("always"));
        h.RunUntil(() => !tween.Enabled, maxFrames: 10, "the tween to finish");
        Replay(h, tween);
        Assert.Equal(["once", "always", "always"], calls);
        // Two were registered; the one-shot has left the count and only "always" remains.
        Assert.Equal(1, tween.OnFinishedCallbackCount);
    }

    [Fact]
    public void A_callback_can_start_a_second_stage_on_the_same_tween()
    {
        var (h, tween, calls) = Quick();
        void SecondStage() => calls.Add("second stage done");
        tween.SetOnFinished(() =>
        {
            calls.Add("first stage done");
            // The first stage ends at (1, 0, 0), so starting from the current value makes the
            // second stage move y alone, from 0 to 5.
            tween.From = tween.Value;
            tween.To = new Vector3(1f, 5f, 0f);
            tween.Delay = 0f;
            // Replaces the callback that is running. Without this the end of the second stage
            // would come back here and start yet another run.
            tween.SetOnFinished(SecondStage);
            tween.ResetToBeginning();
            tween.PlayForward();
        });

        // Counts calls rather than watching Enabled, since the callback restarts the tween from
        // inside its own finish. Two 6-frame stages fit well within 30 frames.
        h.RunUntil(() => calls.Count == 2, maxFrames: 30, "both stages");
        Assert.Equal(["first stage done", "second stage done"], calls);
        Assert.Equal(new Vector3(1f, 5f, 0f), tween.Node.LocalPosition);
        Assert.False(tween.Enabled);

        // Ten more frames would be enough for an unwanted third stage to show up as another call.
        h.Step(10);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void Changes_made_during_a_pass_apply_from_the_next_finish()
    {
        var (h, tween, calls) = Quick();
        void Late() => calls.Add("late");
        void Added() => calls.Add("added");
        tween.AddOnFinished(() =>
        {
            calls.Add("early");
            // Late stands after this callback in the list, yet the first finish records only
            // "early". The removal therefore already holds for the pass under way, while Added has
            // to wait for the next finish.
            tween.RemoveOnFinished(Late);
            tween.AddOnFinished(Added);
        });
        tween.AddOnFinished(Late);

        h.RunUntil(() => !tween.Enabled, maxFrames: 10, "the tween to finish");
        Assert.Equal(["early"], calls);
        // This pass adds Added a second time; as a duplicate it changes nothing, so "added"
        // appears once.
        Replay(h, tween);
        Assert.Equal(["early", "early", "added"], calls);
    }

    [Fact]
    public void Scene_bindings_run_first_then_code_callbacks_then_the_receiver_method()
    {
        var (h, tween, calls) = Quick();
        var listener = h.Create<CallLog>("Listener");
        // Both components write to the list that the code callback uses, so one list shows the
        // order across all three kinds.
        listener.Calls = calls;
        var receiver = h.Create<CallLog>("Receiver");
        receiver.Calls = calls;
        tween.OnFinished.Bindings.Add(new EventBinding { Target = listener.Node, ComponentType = nameof(CallLog), Method = nameof(CallLog.Ping) });
        tween.AddOnFinished(() => calls.Add("code"));
        tween.EventReceiver = receiver.Node;
        tween.CallWhenFinished = nameof(CallLog.Explode);

        h.RunUntil(() => !tween.Enabled, maxFrames: 10, "the tween to finish");
        Assert.Equal(["Ping", "code", "Explode"], calls);
    }

    [Fact]
    public void The_receiver_method_gets_the_tween_when_it_takes_one_and_a_missing_one_is_reported()
    {
        var (h, tween, _) = Quick();
        var receiver = h.Create<CallLog>("Receiver");
        tween.EventReceiver = receiver.Node;
        tween.CallWhenFinished = nameof(CallLog.Finished);
        h.RunUntil(() => !tween.Enabled, maxFrames: 10, "the tween to finish");
        Assert.Equal(["Finished(TweenPosition)"], receiver.Calls);

        // An unknown method name does not stop the tween from finishing; the log entry has to name
        // both the method and the receiving node.
        tween.CallWhenFinished = "NoSuchMethod";
        Replay(h, tween);
        Assert.Contains(h.Log.Entries, e => e.Message.Contains("NoSuchMethod") && e.Message.Contains("'Receiver'"));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        var (h, tween, calls) = Quick();
        // The exception below is expected, so the harness must not turn it into a failure of this
        // test.
        h.FailOnGameException = false;
        tween.AddOnFinished(() => throw new InvalidOperationException("broken callback"));
        tween.AddOnFinished(() => calls.Add("after"));
        h.RunUntil(() => !tween.Enabled, maxFrames: 10, "the tween to finish");
        Assert.Equal(["after"], calls);
        Assert.Contains(h.Log.Errors, e => e.Message.Contains("broken callback"));
    }

    [Fact]
    public void The_max_value_callback_fires_once_at_the_first_bounce_touch_down_and_again_after_a_reset()
    {
        var h = new SceneHarness();
        var tween = h.Create<TweenPosition>("Falling");
        tween.From = new Vector3(0f, 10f, 0f);
        tween.Method = TweenMethod.BounceIn;
        var landings = new List<int>();
        // The bounce curve dips after the first touch-down and climbs past 0.95 again later, so a
        // callback that fired on each bounce would leave several frame numbers here.
        tween.MaxValueCallback = () => landings.Add(h.Frame);

        h.RunUntil(() => !tween.Enabled, maxFrames: 70, "the fall to end");
        // Bounce-in reaches 0.95 at t ≈ 0.354 s: frame 21 ends at 0.350 s, frame 22 at 0.367 s.
        Assert.Equal([22], landings);

        landings.Clear();
        // The harness's frame counter runs on across the replay, so the second landing is expected
        // 22 frames after this value.
        var start = h.Frame;
        Replay(h, tween, maxFrames: 70);
        Assert.Equal([start + 22], landings);
    }
}
