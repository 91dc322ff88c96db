/*
 * Checks the node tree: finding nodes by path, combining transforms from parent to child, looking
 * up components and sending messages by method name. Tests build small trees through the scene
 * harness and read results back from the nodes. The constructor starts a new journal for the
 * recorders, which serve here mostly as components to be found. Positions and scales go through
 * AssertClose, because rotation in floats leaves small rounding errors.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Testing;

namespace Playhouse.Engine.Tests.Core;

public class TreeTests
{
    public TreeTests() => Recorder.StartJournal();

    /// <summary>
    /// Makes each name a child of the one before and returns the topmost node. Give it at least one
    /// name, since the first pass of the loop sets the result.
    /// </summary>
    private static Node Chain(SceneHarness h, params string[] names)
    {
        Node? parent = null;
        Node first = null!;
        foreach (var name in names)
        {
            var node = h.CreateNode(name, parent);
            first ??= node;
            parent = node;
        }

        return first;
    }

    /// <summary>
    /// Empty steps from doubled or trailing slashes are skipped, so an empty path gives the
    /// starting node itself. A bare "Head 1" finds nothing, because Find matches direct children
    /// step by step and does not search deeper.
    /// </summary>
    [Theory]
    [InlineData("Spine1/Spine2/Head 1", "Head 1")]
    [InlineData("Spine1//Spine2/Head 1/", "Head 1")]
    [InlineData("Spine1/Missing/Head 1", null)]
    [InlineData("Head 1", null)]
    [InlineData("", "Body1")]
    public void Paths_are_child_names_joined_by_slashes(string path, string? expected)
    {
        var h = new SceneHarness();
        var body = Chain(h, "Body1", "Spine1", "Spine2", "Head 1");
        Assert.Equal(expected, body.Find(path)?.Name);
    }

    [Fact]
    public void A_node_knows_its_path_and_the_scene_finds_it_by_a_path_from_a_root()
    {
        var h = new SceneHarness();
        var body = Chain(h, "Body1", "Spine1", "Head 1");
        var head = body.Find("Spine1/Head 1")!;
        Assert.Equal("Body1/Spine1/Head 1", head.GetPath());
        Assert.Same(head, h.Scene.Find("Body1/Spine1/Head 1"));
        // Unlike Find on a node, this lookup reaches a nested node by its name alone.
        Assert.Same(head, h.World.FindNode("Head 1"));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_pose_as_asked()
    {
        var h = new SceneHarness();
        var shelf = h.CreateNode("Shelf");
        shelf.LocalPosition = new Vector3(5, 2, 0);
        shelf.LocalScale = new Vector3(2, 2, 1);
        shelf.LocalEulerAngles = new Vector3(0, 0, 90);
        var apple = h.CreateNode("Apple");
        apple.LocalPosition = new Vector3(1, 1, 0);

        // By default the world pose stays, so the local values must change to undo the shelf's
        // transform: a scale of 1 under a parent scaled by 2 becomes 0.5.
        apple.SetParent(shelf);
        AssertClose(new Vector3(1, 1, 0), apple.Position);
        AssertClose(new Vector3(0.5f, 0.5f, 1), apple.LocalScale);

        var pear = h.CreateNode("Pear");
        pear.LocalPosition = new Vector3(1, 0, 0);
        pear.SetParent(shelf, worldPositionStays: false);
        // The local position (1, 0, 0) is kept and goes through the shelf: scaled to (2, 0, 0),
        // turned 90 degrees to (0, 2, 0), then moved by (5, 2, 0) to (5, 4, 0).
        AssertClose(new Vector3(5, 4, 0), pear.Position);
    }

    [Fact]
    public void Negative_scale_mirrors_children_through_the_full_transform()
    {
        var h = new SceneHarness();
        var mount = h.CreateNode("Mount");
        mount.LocalScale = new Vector3(-1, 1, 1);
        mount.LocalPosition = new Vector3(3, 0, 0);
        var item = h.CreateNode("Item", mount);
        item.LocalPosition = new Vector3(1, 2, 0);
        // X is mirrored before the mount's offset is added: 1 * -1 + 3 = 2.
        AssertClose(new Vector3(2, 2, 0), item.Position);
        AssertClose(new Vector3(-1, 1, 1), item.LossyScale);
    }

    /// <summary>
    /// The row with 90 degrees about x is the gimbal lock case, where different angle triples
    /// describe one rotation. The test therefore compares rotations and not angles.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(71, 15, 0)]
    [InlineData(0, 180, 90)]
    [InlineData(350, 10, 200)]
    [InlineData(90, 0, 0)]
    public void Euler_angles_round_trip_to_the_same_rotation(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"({x}, {y}, {z}) came back as {EulerAngles.FromQuaternion(q)}");
    }

    [Fact]
    public void A_positive_z_rotation_turns_right_into_up()
    {
        var h = new SceneHarness();
        var node = h.CreateNode("A");
        node.LocalEulerAngles = new Vector3(0, 0, 90);
        AssertClose(Vector3.UnitY, node.Right);
    }

    [Fact]
    public void Component_lookups_are_polymorphic_in_component_order_and_respect_activity()
    {
        var h = new SceneHarness();
        var root = h.CreateNode("Root");
        var first = root.AddComponent<Recorder>();
        var second = root.AddComponent<Recorder>();
        var hidden = h.CreateNode("Hidden", root);
        hidden.SetActive(false);
        var deep = hidden.AddComponent<Recorder>();

        // Asking for the base type matches derived components too, and the first in component
        // order wins.
        Assert.Same(first, root.GetComponent<Component>());
        Assert.Equal([first, second], root.GetComponents<Recorder>());
        Assert.Equal([first, second], root.GetComponentsInChildren<Recorder>());
        Assert.Equal([first, second, deep], root.GetComponentsInChildren<Recorder>(includeInactive: true));
        var leaf = h.CreateNode("Leaf", hidden);
        // Both lookups towards the parents find components on the inactive node, while the child
        // and world lookups leave it out unless told otherwise. Results run from the nearest node
        // upwards.
        Assert.Same(deep, leaf.GetComponentInParent<Recorder>());
        Assert.Equal([deep, first, second], leaf.GetComponentsInParent<Recorder>());
        Assert.Equal([first, second], h.World.FindObjectsOfType<Recorder>());
    }

    public sealed class Listener : Component
    {
        public List<string> Heard { get; } = [];

        public void ReTranslate() => Heard.Add("ReTranslate");

        public void AddLanguage(List<string> pair) => Heard.Add(string.Join("+", pair));

        public void Explode() => throw new InvalidOperationException("kaboom");
    }

    [Fact]
    public void A_message_by_name_reaches_every_component_that_has_the_method()
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Text");
        var a = node.AddComponent<Listener>();
        node.AddComponent<Recorder>();
        var b = node.AddComponent<Listener>();
        // Disabling b shows that a message reaches disabled components as well.
        b.Enabled = false;

        Assert.True(node.SendMessage("ReTranslate"));
        Assert.True(node.SendMessage("AddLanguage", new List<string> { "en", "Hi" }));
        Assert.False(node.SendMessage("NoSuchMethod"));
        Assert.Equal(["ReTranslate", "en+Hi"], a.Heard);
        Assert.Equal(["ReTranslate", "en+Hi"], b.Heard);
        // The exception arrives as thrown by the method, not wrapped in a
        // TargetInvocationException as plain reflection would do.
        var failure = Assert.Throws<InvalidOperationException>(() => node.SendMessage("Explode"));
        Assert.Equal("kaboom", failure.Message);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
