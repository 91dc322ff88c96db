/*
 * Checks ContentLibrary both directly and as the source of scenes and resources for a running
 * world. WorldOver connects a library to a SceneHarness; tests then make changes inside h.Run and
 * advance with h.Step before looking at the scene. The remaining tests call the library alone, for
 * caching, sounds prepared ahead and refused paths.
 */
using Playhouse.Engine.Audio;
using Playhouse.Engine.Content;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Resources;
using Playhouse.Engine.Testing;

namespace Playhouse.Engine.Tests.Content;

public class ContentLibraryTests
{
    private static SceneHarness WorldOver(ContentLibrary library)
    {
        var h = new SceneHarness();
        // One library serves both scenes and resources, so an asset reached either way comes from
        // the same cache.
        h.World.Scenes.Source = library;
        h.World.Resources.AddSource(library);
        return h;
    }

    [Fact]
    public void A_scene_loads_through_the_world_with_its_nodes_active_and_components_awake()
    {
        var h = WorldOver(ContentFixtures.Library("Valid"));
        h.Run(() => h.World.Scenes.LoadScene("Forward"));
        // The steps give the load time to take effect and the components time to run Awake and
        // Start, which are checked below.
        h.Step(2);

        var scene = h.World.Scenes.ActiveScene;
        var child = scene.Find("Second/Child")!;
        var receiver = child.GetComponent<EventProbe>()!;
        Assert.Equal(("Forward", 1), (scene.Name, scene.BuildIndex));
        Assert.True(child.ActiveInHierarchy);
        Assert.True(receiver.Awoken && receiver.Started);

        // Raising the event on one root must reach the probe on another root's child, which shows
        // that the binding in the file was connected to the live node.
        h.Run(() => scene.Find("First")!.GetComponent<BindingProbe>()!.OnDone.Invoke());
        Assert.Equal(1, receiver.Pings);
    }

    [Fact]
    public void Inactive_parts_of_a_loaded_scene_stay_asleep()
    {
        var h = WorldOver(ContentFixtures.Library("Valid"));
        h.Run(() => h.World.Scenes.LoadScene(0));
        h.Step(2);

        var scene = h.World.Scenes.ActiveScene;
        Assert.Equal("Ward", scene.Name);
        Assert.True(scene.Find("Root/Shelf/Top/Lid")!.GetComponent<EventProbe>()!.Awoken);
        // Cover is switched off in the scene, so its Awake must not have run, while the Lid in the
        // other crate is active and awake.
        Assert.False(scene.Find("Root/Shelf/Bottom/Cover")!.GetComponent<EventProbe>()!.Awoken);
    }

    [Fact]
    public void Resources_come_by_their_names_in_the_index()
    {
        var library = ContentFixtures.Library("Valid");
        var h = WorldOver(library);

        var crate = h.World.Resources.Load<Node>("Crate")!;
        // The index name and the file path lead to the same object. Asking for a component type
        // under that name gives the component on the prefab's root.
        Assert.Same(library.LoadAsset<Node>("prefabs/Crate.yaml"), crate);
        Assert.Same(crate.GetComponent<EventProbe>(), h.World.Resources.Load<EventProbe>("Crate"));
        Assert.Contains("Bonjour", h.World.Resources.Load<TextAsset>("Greeting")!.Text);
        // An unknown name gives null here, unlike a bad path passed to LoadAsset, which throws.
        Assert.Null(h.World.Resources.Load<Node>("Nothing"));

        Node clone = null!;
        h.Run(() => clone = Node.Instantiate(crate));
        Assert.Equal("Crate(Clone)", clone.Name);
        Assert.True(clone.GetComponent<EventProbe>()!.Awoken);
        // The copy's reference must point to its own Lid; pointing to the template's would let one
        // copy change them all.
        Assert.Same(clone.Find("Lid"), clone.GetComponent<BindingProbe>()!.Other);
    }

    [Fact]
    public void Assets_load_once_per_path()
    {
        var library = ContentFixtures.Library("Valid");

        Assert.Same(library.LoadAsset<AudioClip>("sounds/pick/Pop.yaml"), library.LoadAsset<AudioClip>("sounds/pick/Pop.yaml"));
        Assert.Same(library.LoadAsset<Sprite>("sprites/apple.svg"), library.LoadAsset<Sprite>("sprites/apple.svg"));
    }

    [Fact]
    public void Sounds_prepared_ahead_are_the_same_clips_and_a_broken_recipe_still_reports_its_line()
    {
        var prepared = ContentFixtures.Library("Valid");
        prepared.PrepareSounds();
        // A second library is used so that this clip is rendered on its own and can't come from
        // the prepared one's cache.
        var direct = ContentFixtures.Library("Valid").LoadAsset<AudioClip>("sounds/pick/Pop.yaml");
        Assert.Equal(direct.Samples, prepared.LoadAsset<AudioClip>("sounds/pick/Pop.yaml").Samples);

        var faulty = ContentFixtures.Library("Faulty");
        // Preparing must not throw on the broken recipe. The problem appears when that clip is
        // asked for, still with its line.
        faulty.PrepareSounds();
        var failure = Assert.Throws<ContentException>(() => faulty.LoadAsset<AudioClip>("sounds/pick/Bad.yaml"));
        Assert.Contains(failure.Problems, p => p.ToString().StartsWith("sounds/pick/Bad.yaml:2:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../Faulty/sprites/apple.svg", "'..' is not allowed")]
    [InlineData("sprites/../../outside.svg", "'..' is not allowed")]
    [InlineData("/etc/hosts.svg", "absolute paths are not allowed")]
    [InlineData("C:/Windows/x.svg", "absolute paths are not allowed")]
    [InlineData("sprites\\apple.svg", "separate folders with '/'")]
    [InlineData("sprites//apple.svg", "empty or '.' folder names")]
    [InlineData("./sprites/apple.svg", "empty or '.' folder names")]
    public void Paths_that_could_leave_the_content_folder_are_refused(string path, string why)
    {
        var library = ContentFixtures.Library("Valid");

        // Loading and resolving a path must refuse the same input for the same reason. The
        // drive-letter row matters on Linux too, where .NET doesn't see such a path as rooted.
        Assert.Contains(why, Assert.Throws<ContentException>(() => library.LoadAsset<Sprite>(path)).Message);
        Assert.Contains(why, Assert.Throws<ContentException>(() => library.GetFullPath(path)).Message);
    }
}
