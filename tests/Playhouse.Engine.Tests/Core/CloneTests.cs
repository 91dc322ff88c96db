/*
 * Checks what Node.Instantiate copies and what it leaves alone. Build makes a template "Tray" with
 * a child "Handle", a separate node "Outside", and a Holder whose members point at both; the tests
 * clone the template and compare the copy with the original. They cover references, names,
 * placement, scale, and when the clone's components wake.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Testing;

namespace Playhouse.Engine.Tests.Core;

public class CloneTests
{
    /// <summary>
    /// A plain serializable object held by a component. The clone must get its own Slot, with the
    /// node reference inside it redirected as well.
    /// </summary>
    [Serializable]
    public sealed class Slot
    {
        public Node? Place;
        public float Weight;
    }

    public sealed class Holder : Component
    {
        public Node? Inside;
        public Node? Outside;
        public Holder? Partner;
        public List<Node> Items = [];
        public Slot Record = new();
        public Dictionary<Node, int> Reactions = [];
        public int Count;
        public string Label = "";
        /// <summary>
        /// Left out of cloning, so a true value on a clone shows that the clone's own Awake ran,
        /// even when the template had already been awake.
        /// </summary>
        [NonSerialized]
        public bool WasAwake;

        protected internal override void Awake() => WasAwake = true;
    }

    /// <summary>
    /// The template stands in the scene at (2, 3, 0.5). Its Holder mixes inside references (Handle
    /// and Handle's own Holder) with outside ones, singly, in a list and in a nested record, so
    /// that one clone exercises each case.
    /// </summary>
    private static (SceneHarness H, Node Template, Node Outside) Build()
    {
        var h = new SceneHarness();
        var outside = h.CreateNode("Outside");
        var template = h.CreateNode("Tray");
        template.LocalPosition = new Vector3(2, 3, 0.5f);
        var handle = h.CreateNode("Handle", template);
        var holder = template.AddComponent<Holder>();
        var other = handle.AddComponent<Holder>();
        holder.Inside = handle;
        holder.Outside = outside;
        holder.Partner = other;
        holder.Items = [handle, outside];
        holder.Record = new Slot { Place = handle, Weight = 2.5f };
        holder.Reactions[outside] = 1;
        holder.Count = 7;
        holder.Label = "tray";
        return (h, template, outside);
    }

    [Fact]
    public void A_clone_points_inside_itself_where_the_template_pointed_inside_and_keeps_outside_references()
    {
        var (h, template, outside) = Build();
        Node clone = null!;
        h.Run(() => clone = Node.Instantiate(template));
        var copy = clone.GetComponent<Holder>()!;
        var cloneHandle = clone.Find("Handle")!;

        // References into the template's tree now lead to the matching objects of the clone's
        // tree, while Outside remains the same node. The list and the record are new objects, and
        // the same redirection applies within them.
        Assert.Same(cloneHandle, copy.Inside);
        Assert.Same(outside, copy.Outside);
        Assert.Same(cloneHandle.GetComponent<Holder>(), copy.Partner);
        Assert.Equal([cloneHandle, outside], copy.Items);
        Assert.NotSame(template.GetComponent<Holder>()!.Items, copy.Items);
        Assert.NotSame(template.GetComponent<Holder>()!.Record, copy.Record);
        Assert.Same(cloneHandle, copy.Record.Place);
        Assert.Equal(2.5f, copy.Record.Weight);
        // The template has one entry here, so an empty dictionary shows that its contents are not
        // carried over to the clone.
        Assert.Empty(copy.Reactions);
        Assert.Equal((7, "tray"), (copy.Count, copy.Label));
        Assert.True(copy.WasAwake);
    }

    [Fact]
    public void A_clone_is_named_like_its_template_with_a_clone_suffix_and_lands_at_the_requested_place()
    {
        var (h, template, outside) = Build();
        Node atRoot = null!, underParent = null!, placed = null!;
        h.Run(() =>
        {
            atRoot = Node.Instantiate(template);
            underParent = Node.Instantiate(template, outside);
            placed = Node.Instantiate(template, new Vector3(9, 1, 0), Quaternion.Identity);
        });

        // Without a parent the clone takes the template's position. With only a parent given, it
        // keeps the local position, so its world position follows that parent. An explicit
        // position is in world space.
        Assert.Equal("Tray(Clone)", atRoot.Name);
        Assert.Equal(template.Position, atRoot.Position);
        Assert.Same(outside, underParent.Parent);
        Assert.Equal(template.LocalPosition, underParent.LocalPosition);
        Assert.Equal(new Vector3(9, 1, 0), placed.Position);
        Assert.Null(placed.Parent);
    }

    /// <summary>
    /// The parent scales by 0.5 and the template by 2, so both template and clone have a world
    /// scale of 0.5 * 2 = 1. The requested point is a world position, but the clone's local scale
    /// must stay 2 instead of being adjusted for the parent.
    /// </summary>
    [Fact]
    public void A_clone_placed_at_a_world_point_under_a_scaled_parent_keeps_its_templates_own_scale()
    {
        var (h, template, outside) = Build();
        Node placed = null!;
        h.Run(() =>
        {
            outside.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            template.SetParent(outside, worldPositionStays: false);
            template.LocalScale = new Vector3(2f, 2f, 1f);
            placed = Node.Instantiate(template, new Vector3(3, 4, 0), Quaternion.Identity, outside);
        });

        Assert.Equal(new Vector3(2f, 2f, 1f), placed.LocalScale);
        Assert.Equal(template.LossyScale, placed.LossyScale);
        Assert.Equal(new Vector3(3, 4, 0), placed.Position);
    }

    /// <summary>
    /// The template woke while it was being built and is deactivated only afterwards. The clone
    /// copies the inactive state but has not woken; SetActive(true) wakes it at once, with no step
    /// in between.
    /// </summary>
    [Fact]
    public void An_inactive_template_gives_an_inactive_clone_that_wakes_only_when_activated()
    {
        var (h, template, _) = Build();
        template.SetActive(false);
        Node clone = null!;
        h.Run(() => clone = Node.Instantiate(template));
        Assert.False(clone.ActiveSelf);
        Assert.False(clone.GetComponent<Holder>()!.WasAwake);

        clone.SetActive(true);
        Assert.True(clone.GetComponent<Holder>()!.WasAwake);
    }

    [Fact]
    public void A_detached_template_clones_into_the_active_scene()
    {
        var h = new SceneHarness();
        // A node made with new belongs to no scene, so its Holder does not wake. The clone joins
        // the active scene and does, which leaves the template untouched.
        var template = new Node("Apple");
        template.AddComponent<Holder>();
        Node clone = null!;
        h.Run(() => clone = Node.Instantiate(template));
        Assert.Same(h.Scene, clone.Scene);
        Assert.True(clone.GetComponent<Holder>()!.WasAwake);
        Assert.False(template.GetComponent<Holder>()!.WasAwake);
    }
}
