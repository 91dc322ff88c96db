/*
 * Checks when scene loads take effect, using a harness whose world reads its scenes from code
 * instead of files. Setup starts the journal, builds the harness and installs the source; a test
 * then requests a load inside Run and calls Step to let frames pass. The recorders on the old and
 * new roots share one journal, which shows what was woken or destroyed.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Scenes;
using Playhouse.Engine.Testing;

namespace Playhouse.Engine.Tests.Core;

public class SceneLoadingTests
{
    /// <summary>Scenes built in code: each has one root named after the scene with a recorder.</summary>
    private sealed class CodeScenes(List<string> calls) : ISceneSource
    {
        public IReadOnlyList<string> SceneNames { get; } = ["Startup", "BG"];

        public void Populate(Scene scene)
        {
            var root = new Node(scene.Name + "Root");
            // The root's recorder must have picked up the journal from Setup, or the tests' checks
            // on calls would look at the wrong list.
            Assert.Same(calls, root.AddComponent<Recorder>().Calls);
            scene.Add(root);
        }
    }

    private static (SceneHarness H, List<string> Calls) Setup()
    {
        var calls = Recorder.StartJournal();
        var h = new SceneHarness();
        h.World.Scenes.Source = new CodeScenes(calls);
        return (h, calls);
    }

    [Fact]
    public void A_single_load_replaces_the_loaded_scenes_at_the_end_of_the_frame()
    {
        var (h, calls) = Setup();
        var old = h.Create<Recorder>("Old");
        h.Run(() => h.World.Scenes.LoadScene(0));
        // The request alone destroys nothing; the old node goes during the next Step.
        Assert.True(old.Exists);

        h.Step();
        Assert.False(old.Exists);
        Assert.Contains("Old.OnDestroy", calls);
        Assert.Contains("StartupRoot.Awake", calls);
        Assert.Equal(["Startup"], h.World.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("Startup", h.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void An_asynchronous_load_builds_then_activates_over_frames_and_reports_completion()
    {
        var (h, calls) = Setup();
        SceneLoadOperation operation = null!;
        var completed = 0;
        h.Run(() => operation = h.World.Scenes.LoadSceneAsync("BG", LoadSceneMode.Additive));
        operation.Completed += _ => completed++;

        h.Step();
        Assert.False(operation.IsDone);
        // After one frame the root has not woken; the second frame wakes it and reports completion
        // once.
        Assert.DoesNotContain("BGRoot.Awake", calls);
        h.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1, completed);
        Assert.Contains("BGRoot.Awake", calls);
        Assert.Equal(["Test", "BG"], h.World.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void A_node_kept_across_loads_survives_a_single_load_and_keeps_running()
    {
        var (h, calls) = Setup();
        var services = h.Create<Recorder>("Services");
        h.Run(() => h.World.Scenes.KeepAcrossLoads(services.Node));
        h.Run(() => h.World.Scenes.LoadScene("BG"));
        h.Step(2);
        // Clearing after the load has finished means the Update found below comes from a frame run
        // in the new scene.
        calls.Clear();
        h.Step();

        Assert.True(services.Exists);
        Assert.Contains("Services.Update", calls);
        Assert.DoesNotContain("Services.OnDisable", calls);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused_with_its_name()
    {
        var (h, _) = Setup();
        var failure = Assert.Throws<ArgumentException>(() => h.World.Scenes.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", failure.Message, StringComparison.Ordinal);
        // The source has two scenes, so index 5 is out of range; a bad index and a bad name raise
        // different exceptions.
        Assert.Throws<ArgumentOutOfRangeException>(() => h.World.Scenes.LoadScene(5));
    }
}
