/*
 * Checks the order and timing of component callbacks: waking, enabling, starting, updating,
 * disabling and destroying. Setup creates a harness and starts a shared journal; Recorders added
 * afterwards append entries such as "A.Update" to that one list, so it shows the order across
 * nodes as well. A typical test steps once to get past the start-up calls, clears the journal,
 * acts, and compares what follows. Where physics steps would only add noise, NoPhysics filters
 * them out.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Testing;

namespace Playhouse.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Call this before adding Recorders, since they write to the journal that is current when they
    /// are created.
    /// </summary>
    private static (SceneHarness Harness, List<string> Calls) Setup() => (new SceneHarness(), Recorder.StartJournal());

    /// <summary>Physics steps come 50 times a second, not every frame: most checks leave them out.</summary>
    private static List<string> NoPhysics(List<string> calls) => calls.Where(c => !c.EndsWith(".FixedUpdate", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// The check makes sure the recorder writes to this test's list; otherwise an expectation of
    /// "no calls" could pass for the wrong reason.
    /// </summary>
    private static Recorder Add(Node node, List<string> calls)
    {
        var recorder = node.AddComponent<Recorder>();
        Assert.Same(calls, recorder.Calls);
        return recorder;
    }

    [Fact]
    public void A_new_component_wakes_at_once_starts_before_its_first_update_and_then_runs_every_phase_in_order()
    {
        var (h, calls) = Setup();
        Add(h.CreateNode("A"), calls);
        // Awake and OnEnable run inside AddComponent, before any step. Start waits for the next
        // frame.
        Assert.Equal(["A.Awake", "A.OnEnable"], calls);

        calls.Clear();
        h.Step();
        Assert.Equal(["A.Start", "A.Update", "A.LateUpdate"], NoPhysics(calls));
    }

    [Fact]
    public void Physics_steps_run_zero_or_more_times_per_frame_at_the_fixed_step()
    {
        var (h, calls) = Setup();
        Add(h.CreateNode("A"), calls);
        // Sixty frames make one second of game time, in which the 0.02 s physics step fits 50
        // times. Some frames therefore have no physics step at all.
        h.Step(60);
        Assert.Equal(50, calls.Count(c => c == "A.FixedUpdate"));
        Assert.Equal(60, calls.Count(c => c == "A.Update"));
    }

    [Fact]
    public void Nodes_under_an_inactive_parent_get_nothing_until_activated_and_then_wake_in_tree_order()
    {
        var (h, calls) = Setup();
        var parent = h.CreateNode("P");
        parent.SetActive(false);
        var child = h.CreateNode("C", parent);
        // The child gets its component before the parent does, so the expected parent-first order
        // can come only from the tree and not from the order of creation.
        Add(child, calls);
        Add(parent, calls);
        var grandchild = h.CreateNode("G", child);
        Add(grandchild, calls);
        h.Step(3);
        Assert.Empty(calls);

        parent.SetActive(true);
        Assert.Equal(["P.Awake", "P.OnEnable", "C.Awake", "C.OnEnable", "G.Awake", "G.OnEnable"], calls);
    }

    [Fact]
    public void Deactivation_disables_and_reactivation_enables_again_without_a_second_awake_or_start()
    {
        var (h, calls) = Setup();
        var node = h.CreateNode("A");
        Add(node, calls);
        h.Step();
        calls.Clear();

        // The step while inactive adds no update, and the one after reactivation adds no second
        // Start.
        node.SetActive(false);
        h.Step();
        node.SetActive(true);
        h.Step();
        Assert.Equal(["A.OnDisable", "A.OnEnable", "A.Update", "A.LateUpdate"], NoPhysics(calls));
    }

    [Fact]
    public void A_disabled_component_is_awake_but_gets_no_enable_start_or_update_until_enabled()
    {
        var (h, calls) = Setup();
        var parent = h.CreateNode("P");
        // The node is inactive while the component is added and disabled. On an active node
        // OnEnable would already have run inside AddComponent, before Enabled could be cleared.
        parent.SetActive(false);
        var recorder = Add(parent, calls);
        recorder.Enabled = false;
        parent.SetActive(true);
        h.Step();
        Assert.Equal(["P.Awake"], calls);

        recorder.Enabled = true;
        h.Step();
        Assert.Equal(["P.Awake", "P.OnEnable", "P.Start", "P.Update", "P.LateUpdate"], NoPhysics(calls));
    }

    [Fact]
    public void A_component_created_during_update_starts_in_the_next_frame_before_its_first_update()
    {
        var (h, calls) = Setup();
        var spawner = Add(h.CreateNode("S"), calls);
        h.Step();
        spawner.OnUpdate = s =>
        {
            // Clearing the hook first keeps the second step from creating another node.
            s.OnUpdate = null;
            Add(h.CreateNode("N"), calls);
        };
        calls.Clear();

        h.Step();
        // The new component wakes and is enabled in the middle of S's Update, but gets neither
        // Start nor LateUpdate in that frame.
        Assert.Equal(["S.Update", "N.Awake", "N.OnEnable", "S.LateUpdate"], NoPhysics(calls));
        calls.Clear();
        h.Step();
        Assert.Equal(["N.Start", "S.Update", "N.Update", "S.LateUpdate", "N.LateUpdate"], NoPhysics(calls));
        // Physics steps are filtered out above, so this checks the full journal: none may reach N
        // before its Start.
        Assert.DoesNotContain("N.FixedUpdate", calls.TakeWhile(c => c != "N.Start"));
    }

    [Fact]
    public void Destroy_during_a_callback_is_seen_at_once_and_takes_effect_at_the_end_of_the_frame()
    {
        var (h, calls) = Setup();
        var victim = h.CreateNode("V");
        Add(victim, calls);
        var child = h.CreateNode("VC", victim);
        var killer = Add(h.CreateNode("K"), calls);
        h.Step();
        // Nullable, so the checks below also fail if the hook never ran and left them null.
        bool? existsRightAfter = null, childExistsRightAfter = null;
        killer.OnUpdate = k =>
        {
            k.OnUpdate = null;
            EngineObject.Destroy(victim);
            existsRightAfter = victim.Exists;
            childExistsRightAfter = child.Exists;
        };
        calls.Clear();

        h.Step();
        Assert.False(existsRightAfter);
        Assert.False(childExistsRightAfter);
        // V was created before K, so its Update has already run when K destroys it. It then misses
        // LateUpdate, and its OnDisable and OnDestroy come after K's. The child counts as gone as
        // soon as its parent does.
        Assert.Equal(["V.Update", "K.Update", "K.LateUpdate", "V.OnDisable", "V.OnDestroy"], NoPhysics(calls));
        Assert.Null(h.Scene.Find("V"));
        Assert.Null(victim.Parent);
        Assert.Null(victim.Scene);
    }

    [Fact]
    public void Destroying_a_component_removes_it_at_the_end_of_the_frame_and_lookups_skip_it_at_once()
    {
        var (h, calls) = Setup();
        var node = h.CreateNode("A");
        var recorder = Add(node, calls);
        h.Step();
        calls.Clear();

        h.Run(() => EngineObject.Destroy(recorder));
        // The lookup skips the component before any step has run, but it leaves the node's
        // Components only at the end of the next frame. That frame brings it no Update.
        Assert.Null(node.GetComponent<Recorder>());
        h.Step();
        Assert.Equal(["A.OnDisable", "A.OnDestroy"], NoPhysics(calls));
        Assert.Empty(node.Components);
    }

    [Fact]
    public void Destroy_after_a_delay_waits_that_much_game_time()
    {
        var (h, calls) = Setup();
        var node = h.CreateNode("A");
        Add(node, calls);
        h.Run(() => EngineObject.Destroy(node, 0.5f));
        var frames = h.RunUntil(() => !node.Exists, maxFrames: 60, "the delayed destroy");
        // Half a second is 30 frames at 60 per second; one frame either way allows for rounding
        // and for the frame in which the delay is checked.
        Assert.InRange(frames, 29, 31);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_others_still_run()
    {
        var (h, calls) = Setup();
        var bad = Add(h.CreateNode("Bad"), calls);
        Add(h.CreateNode("Good"), calls);
        h.Step();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        // The harness would otherwise rethrow the exception from Step, as the last test shows, and
        // the journal and log could not be examined.
        h.FailOnGameException = false;
        calls.Clear();

        h.Step();
        Assert.Contains("Good.Update", calls);
        // The log entry must carry both the exception's message and the name of the node it came
        // from.
        Assert.Contains(h.Log.Errors, e => e.Message.Contains("boom", StringComparison.Ordinal) && e.Message.Contains("Bad", StringComparison.Ordinal));
    }

    [Fact]
    public void The_harness_fails_a_test_when_game_code_throws()
    {
        var (h, calls) = Setup();
        var bad = Add(h.CreateNode("Bad"), calls);
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        // The exception leaves Step wrapped in a GameCodeException, with the one thrown by the
        // component kept as its inner exception.
        var failure = Assert.Throws<GameCodeException>(() => h.Step());
        Assert.IsType<InvalidOperationException>(failure.InnerException);
    }
}
