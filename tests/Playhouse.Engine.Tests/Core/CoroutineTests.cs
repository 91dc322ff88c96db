/*
 * Checks in which frame coroutines resume, what stops them, and how delayed calls by method name
 * behave. A Recorder component runs the routines and writes entries such as "A.r:resume@2" to its
 * Calls journal, where the number after @ is the frame. The tests step a SceneHarness frame by
 * frame and then read the journal. The constructor starts a new journal before each test, ahead of
 * any Recorder being created.
 */
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Testing;

namespace Playhouse.Engine.Tests.Core;

public class CoroutineTests
{
    // Recorders write to a fresh journal per test, never to one left over by another test on this thread.
    public CoroutineTests() => Recorder.StartJournal();

    /// <summary>
    /// Frames last 1/60 s, so a timed wait ends in the first frame at which enough time has passed.
    /// For 0.09 s, five frames give 0.083 and six give 0.1, so a routine begun in frame 1 resumes
    /// in frame 7. For 0.49 s it takes 30 frames, hence 31, and the plain yield after it gives 32.
    /// An end-of-frame wait resumes within frame 1, and a second one in frame 2.
    /// </summary>
    public static TheoryData<string, object?[], int[]> Waits => new()
    {
        // What the routine yields, and the frames (counted from 1) in which it resumes; it starts in frame 1.
        { "next frame", [null, null], [2, 3] },
        { "zero seconds still waits a frame", [new WaitForSeconds(0f)], [2] },
        { "0.09 s of game time", [new WaitForSeconds(0.09f)], [7] },
        { "0.49 s then a frame", [new WaitForSeconds(0.49f), null], [31, 32] },
        { "end of frame: the same frame", [WaitForEndOfFrame.Instance, WaitForEndOfFrame.Instance], [1, 2] },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_routine_resumes_in_the_frame_its_wait_allows(string what, object?[] waits, int[] resumeFrames)
    {
        var h = new SceneHarness();
        var recorder = h.Create<Recorder>("A");
        Coroutine? routine = null;
        // The routine is started from within the first Update so that it begins in frame 1. The
        // hook clears itself first, or every later frame would start another routine.
        recorder.OnUpdate = r =>
        {
            r.OnUpdate = null;
            routine = r.StartCoroutine(r.Routine(waits, "r"));
        };
        h.RunUntil(() => routine is { IsDone: true }, maxFrames: 120, what);

        // Takes the number after '@', so "A.r:resume@7" becomes 7, and compares the whole sequence
        // of resumes in order.
        var resumes = recorder.Calls.Where(c => c.StartsWith("A.r:resume@", StringComparison.Ordinal)).Select(c => int.Parse(c[(c.IndexOf('@') + 1)..], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(["A.r:begin@1"], recorder.Calls.Where(c => c.Contains(":begin", StringComparison.Ordinal)));
        Assert.Equal(resumeFrames, resumes);
    }

    [Fact]
    public void Wait_until_polls_from_the_next_frame_and_nested_routines_finish_before_the_parent_goes_on()
    {
        var h = new SceneHarness();
        var recorder = h.Create<Recorder>("A");
        var open = false;
        // Started before any step, so the nested routine begins in frame 0 and its single yield
        // resumes in frame 1. The outer routine then waits on the closed condition through frame
        // 3.
        var routine = recorder.StartCoroutine(Outer());
        h.Step(3);
        Assert.Equal(["A.inner:begin@0", "A.inner:resume@1"], recorder.Calls.Where(c => c.Contains("inner", StringComparison.Ordinal)));
        Assert.False(routine.IsDone);
        // Opening the condition does nothing by itself; the next step polls it and lets the
        // routine finish in frame 4.
        open = true;
        h.Step();
        Assert.True(routine.IsDone);
        Assert.Contains("A.after@4", recorder.Calls);

        System.Collections.IEnumerator Outer()
        {
            yield return recorder.Routine([null], "inner");
            yield return new WaitUntil(() => open);
            recorder.Calls.Add($"A.after@{recorder.Time.FrameCount}");
        }
    }

    /// <summary>
    /// Each row is a description, an action on the running recorder, and whether that action should
    /// stop its routine.
    /// </summary>
    public static TheoryData<string, Action<Recorder>, bool> StopRules => new()
    {
        { "destroying the component stops it", r => Playhouse.Engine.Core.EngineObject.Destroy(r), true },
        { "deactivating the node stops it", r => r.Node.SetActive(false), true },
        { "disabling only the component does not", r => r.Enabled = false, false },
        { "stopping all routines of the component", r => r.StopAllCoroutines(), true },
    };

    [Theory]
    [MemberData(nameof(StopRules))]
    public void A_routine_stops_with_its_owner_but_not_when_only_the_component_is_disabled(string what, Action<Recorder> act, bool stops)
    {
        var h = new SceneHarness();
        var recorder = h.Create<Recorder>("A");
        var routine = recorder.StartCoroutine(recorder.Routine([null, null, null, null], "r"));
        h.Step();
        act(recorder);
        h.Step(5);
        // The routine yields four times and has resumed once before the action. A stopped routine
        // stays at 1; one left running uses the five further frames to reach 4. It counts as done
        // either way, whether it was stopped or ran to its end.
        var resumed = recorder.Calls.Count(c => c.Contains(":resume", StringComparison.Ordinal));
        Assert.True(stops ? resumed == 1 : resumed == 4, what);
        Assert.True(routine.IsDone, what);
    }

    [Fact]
    public void Delayed_calls_fire_once_after_their_delay_and_can_be_cancelled_or_queried()
    {
        var h = new SceneHarness();
        var recorder = h.Create<Recorder>("A");
        // Two calls of the same method are pending at once. After 0.3 s only the first has fired;
        // cancelling by name drops the second, and the later wait runs past 0.5 s to show that it
        // stays dropped.
        recorder.Invoke(nameof(Recorder.Ping), 0.25f);
        recorder.Invoke(nameof(Recorder.Ping), 0.5f);
        Assert.True(recorder.IsInvoking(nameof(Recorder.Ping)));

        h.StepSeconds(0.3f);
        Assert.Single(recorder.Calls, "A.Ping");
        recorder.CancelInvoke(nameof(Recorder.Ping));
        Assert.False(recorder.IsInvoking());
        h.StepSeconds(0.5f);
        Assert.Single(recorder.Calls, "A.Ping");
    }

    [Fact]
    public void Delayed_calls_are_dropped_when_the_node_is_deactivated_and_a_missing_method_is_logged()
    {
        var h = new SceneHarness();
        var recorder = h.Create<Recorder>("A");
        recorder.Invoke(nameof(Recorder.Ping), 0.1f);
        // Switching the node straight back on shows that deactivation discards the pending call
        // rather than pausing it.
        recorder.Node.SetActive(false);
        recorder.Node.SetActive(true);
        h.StepSeconds(0.2f);
        Assert.DoesNotContain("A.Ping", recorder.Calls);

        // No step follows, so the error must be logged by the Invoke call itself and not when the
        // delay ends.
        recorder.Invoke("NoSuchMethod", 0.1f);
        Assert.Contains(h.Log.Errors, e => e.Message.Contains("NoSuchMethod", StringComparison.Ordinal));
    }
}
