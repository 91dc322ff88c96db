/*
 * Loads fixture scenes and checks what prefab instances look like once overrides, added parts and
 * references have been applied. Most tests start from LoadWard, whose scene nests Crate prefabs
 * inside a Shelf prefab, and reach nodes by path from the root. Together they hold one rule: an
 * instance may differ from its prefab, but the shared template must not change.
 */
using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Engine.Tests.Content;

public class PrefabTests
{
    /// <summary>
    /// Returns the library with the root because the templates have to be read from the same cache
    /// that the scene was built from.
    /// </summary>
    private static (Node Root, Playhouse.Engine.Content.ContentLibrary Library) LoadWard()
    {
        var library = ContentFixtures.Library("Valid");
        return (library.LoadSceneRoots("Ward")[0], library);
    }

    private static BindingProbe Probe(Node root, string path) => root.Find(path)!.GetComponent<BindingProbe>()!;

    [Fact]
    public void Overrides_reach_every_depth_of_nested_instances()
    {
        var (root, _) = LoadWard();
        var shelf = root.Find("Shelf")!;
        var top = Probe(root, "Shelf/Top");

        Assert.Equal(new Vector3(3, 1, 0), shelf.LocalPosition);
        Assert.Equal(("top crate", 1.5f, Mood.Happy, 2), (top.Label, top.Speed, top.Mood, top.Count));
        Assert.Equal((4f, 1f), (Probe(root, "Shelf").Step!.Time, Probe(root, "Shelf").Step!.Value));

        var cover = root.Find("Shelf/Bottom/Cover")!;
        Assert.False(cover.ActiveSelf);
        Assert.Equal(new Vector3(2, 2, 2), cover.LocalScale);
        Assert.Equal(7, cover.GetComponent<EventProbe>()!.Hits);
        // Bottom keeps the prefab's count of 1 although Top was overridden to 2, so an override
        // stays within its own instance.
        Assert.Equal(1, Probe(root, "Shelf/Bottom").Count);
        // An override may point outside its instance, here to a node elsewhere in the scene.
        Assert.Same(root.Find("Bed"), Probe(root, "Shelf/Bottom").Other);
    }

    [Fact]
    public void An_instance_takes_extra_children_and_components_after_its_own()
    {
        var (root, _) = LoadWard();
        var shelf = root.Find("Shelf")!;

        // The prefab's own children come first, so what the scene adds doesn't shift their
        // positions.
        Assert.Equal(["Top", "Bottom", "Extra"], shelf.Children.Select(c => c.Name));
        Assert.Equal([typeof(BindingProbe), typeof(EventProbe)], shelf.Components.Select(c => c.GetType()));
    }

    [Fact]
    public void References_inside_a_prefab_point_into_each_copy()
    {
        var (root, _) = LoadWard();
        var top = root.Find("Shelf/Top")!;
        var probe = top.GetComponent<BindingProbe>()!;

        Assert.Same(top.Find("Lid"), probe.Other);
        Assert.Same(top.Find("Lid")!.GetComponent<EventProbe>(), probe.Receiver);
        Assert.Same(top, probe.OnTap!.Target);
        // The second node is called Lid in the prefab and renamed Cover by the scene. The
        // reference still finds it, since it follows the node and not its name.
        Assert.Equal([top, root.Find("Shelf/Bottom/Cover")!], Probe(root, "Shelf").Others);
        Assert.Equal(("Food", 8), (top.Tag, top.Layer));
    }

    [Fact]
    public void Instances_leave_their_templates_as_the_files_describe_them()
    {
        var (_, library) = LoadWard();
        var crate = library.LoadAsset<Node>("prefabs/Crate.yaml");
        var shelf = library.LoadAsset<Node>("prefabs/Shelf.yaml");

        // These values are read after Ward has overridden its copies. A count of 2 or a label here
        // would mean that an override was written into the template.
        Assert.Equal((1, null), (crate.GetComponent<BindingProbe>()!.Count, crate.GetComponent<BindingProbe>()!.Label));
        Assert.True(crate.Find("Lid")!.ActiveSelf);
        Assert.Equal(0, crate.Find("Lid")!.GetComponent<EventProbe>()!.Hits);
        Assert.NotNull(shelf.Find("Bottom/Lid"));
        // The instance has a Step with time 4, so the override had to create that object for the
        // copy alone.
        Assert.Null(shelf.GetComponent<BindingProbe>()!.Step);
        Assert.Equal("Shelf", shelf.Name);
    }

    [Fact]
    public void References_may_point_forward_to_nodes_written_later()
    {
        var roots = ContentFixtures.Library("Valid").LoadSceneRoots("Forward");
        var probe = roots[0].GetComponent<BindingProbe>()!;
        var child = roots[1].Find("Child")!;

        // The first root refers to a child of the second, so references can be resolved only after
        // the later nodes exist.
        Assert.Same(child, probe.Other);
        Assert.Same(child.GetComponent<EventProbe>(), probe.Receiver);
        Assert.Same(child, Assert.Single(probe.OnDone.Bindings).Target);
    }
}
