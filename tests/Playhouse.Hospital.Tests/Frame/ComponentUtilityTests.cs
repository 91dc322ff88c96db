/*
 * Covers the helpers that other components build on: runners that call an operation on components
 * of a node, its ancestors or its subtree, singleton registration, node helpers, list shuffling,
 * timed helpers and the frame rate overlay. Most tests build a small node tree in the harness, tag
 * nodes with labelled Marker components and compare the labels in the order visited, so both the
 * choice and the order of nodes are fixed. Timing tests step simulated frames instead of waiting.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Frame;

public sealed class ComponentUtilityTests
{
    private readonly SceneHarness _h = new();

    /// <summary>
    /// Static state outlives a test, so both the game's statics and the probe's singleton are
    /// cleared before each one.
    /// </summary>
    public ComponentUtilityTests()
    {
        GameStatics.Reset();
        RunnerHost.Current = null;
    }

    [Fact]
    public void A_runner_without_a_target_logs_once_and_calls_nothing_and_one_without_an_operation_does_nothing()
    {
        var calls = 0;
        var host = _h.Create<RunnerHost>("Host");

        _h.Run(() => AdvancedComponent.StaticRun<Marker>(null, _ => calls++));
        Assert.Equal(1, _h.Log.Entries.Count(e => e.Message == "component == null on static run"));
        Assert.Equal(0, calls);

        // A missing operation must be passed over silently, so the log may not grow; a missing
        // target, by contrast, is logged.
        var before = _h.Log.Entries.Count;
        _h.Run(() =>
        {
            AdvancedComponent.StaticRun<Marker>(host, null);
            AdvancedComponent.StaticRunChilds<Marker>(host, null);
        });
        Assert.Equal(before, _h.Log.Entries.Count);

        // The subtree runner checks its target too, instead of failing on it.
        _h.Run(() => AdvancedComponent.StaticRunChilds<Marker>(null, _ => calls++));
        // The count runs over the whole test: one entry from StaticRun above and one from this
        // call.
        Assert.Equal(2, _h.Log.Entries.Count(e => e.Message == "component == null on static run"));
        Assert.Equal(0, calls);
    }

    [Fact]
    public void The_runners_visit_the_node_its_ancestors_twice_over_or_its_active_subtree()
    {
        var root = _h.CreateNode("Root");
        root.AddComponent<Marker>().Label = "root";
        var middle = _h.CreateNode("Middle", root);
        middle.AddComponent<Marker>().Label = "middle";
        var host = middle.AddComponent<RunnerHost>();
        var leaf = _h.CreateNode("Leaf", middle);
        leaf.AddComponent<Marker>().Label = "leaf";
        var hidden = _h.CreateNode("Hidden", middle);
        hidden.AddComponent<Marker>().Label = "hidden";
        // Switched off to show that the subtree runner passes over inactive nodes: "hidden" is
        // missing from its result below.
        hidden.SetActive(false);

        Assert.Equal(["middle"], Visit(f => host.Run(f)));
        // The parent runner calls the host's own node twice before it reaches the root. An
        // operation that adds or toggles something therefore acts twice on that node, and code
        // using RunParent has to allow for it.
        Assert.Equal(["middle", "middle", "root"], Visit(f => host.RunParent(f)));
        Assert.Equal(["middle", "leaf"], Visit(f => host.RunChilds(f)));
    }

    [Fact]
    public void A_subtree_runner_can_nest_another_of_the_same_kind_when_it_walks_a_copy()
    {
        var root = _h.CreateNode("Root");
        var host = root.AddComponent<RunnerHost>();
        root.AddComponent<Marker>().Label = "a";
        _h.CreateNode("Child", root).AddComponent<Marker>().Label = "b";
        var visited = new List<string>();

        // The outer walk goes over its own copy, so the inner walk over the same component type
        // cannot disturb it. The trace is a, then aa and ab from the inner run, then b with ba and
        // bb; a disturbed outer walk would lose or repeat entries.
        AdvancedComponent.StaticRunChilds<Marker>(host, outer =>
        {
            visited.Add(outer.Label);
            AdvancedComponent.StaticRunChilds<Marker>(host, inner => visited.Add(outer.Label + inner.Label));
        }, createCopy: true);

        Assert.Equal(["a", "aa", "ab", "b", "ba", "bb"], visited);
    }

    [Fact]
    public void The_tree_exception_lookup_skips_what_lies_on_or_below_a_fenced_node_inactive_nodes_included()
    {
        var root = _h.CreateNode("Root");
        // The starting node has a fence too, yet its marker is expected in the result: a fence
        // shuts out only nodes below the start.
        root.AddComponent<Fence>();
        root.AddComponent<Marker>().Label = "root";
        var open = _h.CreateNode("Open", root);
        open.AddComponent<Marker>().Label = "open";
        var sleeping = _h.CreateNode("Sleeping", open);
        sleeping.AddComponent<Marker>().Label = "sleeping";
        sleeping.SetActive(false);
        var fenced = _h.CreateNode("Fenced", root);
        fenced.AddComponent<Fence>();
        fenced.AddComponent<Marker>().Label = "fenced";
        // Has no fence of its own and is left out because its parent is fenced.
        _h.CreateNode("Below", fenced).AddComponent<Marker>().Label = "below";

        var found = NodeHelper.FindComponentsWithTreeException<Marker, Fence>(root).Select(m => m.Label);

        Assert.Equal(["root", "open", "sleeping"], found);
    }

    [Fact]
    public void A_delayed_runner_calls_each_component_of_the_node_after_the_delay()
    {
        var node = _h.CreateNode("Node");
        var host = node.AddComponent<RunnerHost>();
        node.AddComponent<Marker>().Label = "x";
        node.AddComponent<Marker>().Label = "y";
        var visited = new List<string>();

        host.RunDelayed<Marker>(m => visited.Add(m.Label), 0.5f);
        // 0.45 seconds falls just short of the 0.5 second delay, and the next 0.1 brings the total
        // to 0.55, just past it.
        _h.StepSeconds(0.45f);
        Assert.Empty(visited);
        _h.StepSeconds(0.1f);
        Assert.Equal(["x", "y"], visited);
    }

    [Fact]
    public void Only_the_registered_instance_clears_the_singleton_when_it_goes()
    {
        var older = _h.Create<RunnerHost>("Older");
        var newer = _h.Create<RunnerHost>("Newer");
        older.Register();
        newer.Register();

        // The newer host has taken over the registration, so the older one leaving must not clear
        // it. Without that check, a late clean-up would wipe out its successor.
        older.Unregister();
        Assert.Same(newer, RunnerHost.Current);

        newer.Unregister();
        Assert.Null(RunnerHost.Current);
    }

    [Fact]
    public void SafeRun_swallows_what_its_operation_throws()
    {
        var host = _h.Create<RunnerHost>("Host");
        var after = false;

        host.SafeRun(() => throw new InvalidOperationException("dropped"));
        // Reached only if the exception did not get out of SafeRun.
        after = true;

        Assert.True(after);
    }

    [Fact]
    public void The_lossy_scale_multiplies_x_and_y_up_the_tree_and_keeps_z_at_one()
    {
        var parent = _h.CreateNode("Parent");
        parent.LocalScale = new Vector3(5f, 1f, 1f);
        var child = _h.CreateNode("Child", parent);
        child.LocalScale = new Vector3(2f, 3f, 4f);

        // x is 5 times 2 and y is 1 times 3, while z stays 1 although the child's own z scale is
        // 4.
        Assert.Equal(new Vector3(10f, 3f, 1f), NodeHelper.GetLossyScale(child));
        Assert.Equal("Parent/Child", NodeHelper.GetNodePath(child));
        Assert.Equal([child], NodeHelper.GetChildTransforms(parent));
        // A null node gives null, not an empty list, so callers have to check for it.
        Assert.Null(NodeHelper.GetChildTransforms(null));
    }

    [Fact]
    public void ParentizeCopy_takes_the_old_nodes_parent_and_local_pose_and_Identity_resets_the_pose()
    {
        var parent = _h.CreateNode("Parent");
        // The parent is moved away from the origin so that local and world positions differ: the
        // old node is at (1, 2, 3) locally but at (4, 6, 8) in the world, and a mix-up would show.
        parent.Position = new Vector3(3f, 4f, 5f);
        var old = _h.CreateNode("Old", parent);
        old.LocalPosition = new Vector3(1f, 2f, 3f);
        old.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        old.LocalScale = new Vector3(2f, 2f, 2f);
        var fresh = _h.CreateNode("New");

        NodeHelper.ParentizeCopy(fresh, old);
        Assert.Same(parent, fresh.Parent);
        Assert.Equal(old.LocalPosition, fresh.LocalPosition);
        Assert.Equal(old.LocalRotation, fresh.LocalRotation);
        Assert.Equal(old.LocalScale, fresh.LocalScale);

        NodeHelper.Identity(fresh);
        Assert.Equal(Vector3.Zero, fresh.LocalPosition);
        Assert.Equal(Quaternion.Identity, fresh.LocalRotation);
        Assert.Equal(Vector3.One, fresh.LocalScale);
    }

    [Fact]
    public void Shuffle_leaves_short_lists_alone_and_can_reach_every_order_of_a_longer_one()
    {
        List<int> empty = [];
        List<int> single = [7];
        ShuffleList.Shuffle(empty, new RandomSource(1));
        ShuffleList.Shuffle(single, new RandomSource(1));
        Assert.Empty(empty);
        Assert.Equal([7], single);

        var orders = new HashSet<string>();
        // Three items have 3 × 2 × 1 = 6 orders. With 200 seeds an even shuffle all but surely
        // meets each of them, and fixed seeds keep the outcome the same from run to run.
        for (var seed = 0; seed < 200; seed++)
        {
            List<int> list = [1, 2, 3];
            ShuffleList.Shuffle(list, new RandomSource(seed));
            // Sorting the result shows that the shuffle only rearranges: no item is lost or
            // doubled.
            Assert.Equal([1, 2, 3], list.Order());
            orders.Add(string.Join(",", list));
        }

        Assert.Equal(6, orders.Count);
    }

    [Fact]
    public void Timed_helpers_destroy_after_a_second_deactivate_after_one_frame_and_act_on_enable()
    {
        var doomed = _h.Create<DestroyAfterDelay>("Doomed").Node;
        var sleepy = _h.Create<DeactivateAfterDelay>("Sleepy").Node;
        var onEnable = _h.CreateNode("OnEnable");
        // Switched off before the component is added, so that its action first runs when the node
        // is enabled further down.
        onEnable.SetActive(false);
        var action = onEnable.AddComponent<ActionOnEnable>();
        var calls = 0;
        action.m_Action = () => calls++;

        // The node is still active after the first frame and goes off in the second, so it lives
        // through one whole frame.
        _h.Step();
        Assert.True(sleepy.ActiveSelf);
        _h.Step();
        Assert.False(sleepy.ActiveSelf);

        // With the two frames above, about 0.93 seconds have passed, short of the one second
        // limit; the next 0.15 takes the total to about 1.08.
        _h.StepSeconds(0.9f);
        Assert.True(doomed.Exists);
        _h.StepSeconds(0.15f);
        Assert.False(doomed.Exists);

        onEnable.SetActive(true);
        // Enabling the node made the first call and this makes the second.
        action.ManualCall();
        Assert.Equal(2, calls);
    }

    [Fact]
    public void An_initialising_component_runs_its_init_once_before_its_first_frame_unless_it_did_so_itself()
    {
        var fresh = _h.Create<AdvancedComponentWithInit>("Fresh");
        var early = _h.Create<AdvancedComponentWithInit>("Early");
        // Plays the part of a component that has already initialised itself before its first
        // frame.
        early.m_Initialized = true;

        _h.Step();

        Assert.True(fresh.m_Initialized);
        Assert.True(early.m_Initialized);
    }

    [Fact]
    public void The_frame_rate_overlay_smooths_the_frame_time_and_shows_it_in_red_at_the_top_left()
    {
        var fps = _h.Create<ShowFPS>("Fps");

        // The frame time is smoothed, so it needs many frames to settle at 1000 / 60, about 16.7
        // ms.
        _h.Step(200);

        Assert.Equal(1000f / 60f, fps.m_MiliSec, 1);
        Assert.Equal(60f, fps.m_FPS, 0);
        // The test adds only the ShowFPS component; the label below it is made by the overlay
        // itself.
        var label = fps.Node.Find("FPS/Label")!.GetComponent<Playhouse.Engine.UI.Text>()!;
        Assert.Equal("16.7 ms (60 fps)", label.Content);
        Assert.Equal(new Playhouse.Engine.Maths.Color(1f, 0f, 0f, 1f), label.Color);

        // With game time stopped, the reading must hold at 60 and not be upset by a scaled frame
        // time of zero.
        _h.World.Time.TimeScale = 0f;
        _h.Step();
        Assert.Equal(60f, fps.m_FPS, 0);
    }

    /// <summary>
    /// Passes the given runner an operation that notes each marker's label, and returns the labels
    /// in calling order, with repeats kept. The list is new for each call, so results of several
    /// runners can be compared in one test.
    /// </summary>
    private List<string> Visit(Action<ComponentRunnerDelegate<Marker>.Run> runner)
    {
        var visited = new List<string>();
        _h.Run(() => runner(m => visited.Add(m.Label)));
        return visited;
    }
}
