/*
 * Checks that colliders cover the right area in the world, through point queries, bounds, rays and
 * pairwise overlap, and that bad sizes and outlines are reported. Make attaches a named collider
 * to a node and returns it with local points whose answer is known; the transform test carries
 * those points through the node, and Build reuses Make for outlines that have no numeric
 * description. Each test makes its own PhysicsScene. Many checks query right after a change with
 * no physics step between, so a collider has to answer from its node's current pose.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Physics.Shapes;

namespace Playhouse.Engine.Tests.Physics;

public class ShapeTests
{
    /// <summary>An L: a 3×1 foot and a 1×3 upright meeting at the origin, concave at (1, 1).</summary>
    private static readonly List<Vector2> s_ell = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)];

    /// <summary>
    /// Crosses 4 shapes with 6 transforms into 24 cases. The names are keys for the switches in
    /// Make and Place: an unknown shape falls through to the ring, and an unknown transform leaves
    /// the node as created, which is how "none" works. A misspelt name therefore tests something
    /// else without raising an error.
    /// </summary>
    public static TheoryData<string, string> ShapesUnderTransforms()
    {
        var data = new TheoryData<string, string>();
        foreach (var shape in new[] { "box", "ell", "circle", "ring" })
        {
            foreach (var transform in new[] { "none", "mirror-x", "turn-y-180", "turn-z-30-squash", "tilt-x-60", "mirrored-child-of-turned-parent" })
            {
                data.Add(shape, transform);
            }
        }

        return data;
    }

    /// <summary>
    /// Points given in the node's local space are inside exactly when they are inside the local shape, whatever the
    /// node's transform (mirrors, turns about x, y and z, scales, parents).
    /// </summary>
    [Theory]
    [MemberData(nameof(ShapesUnderTransforms))]
    public void A_shape_follows_its_node_through_any_transform(string shape, string transform)
    {
        var scene = new PhysicsScene();
        var node = Place(scene, transform);
        var (collider, probes) = Make(node, shape);

        foreach (var (local, inside) in probes)
        {
            // The probe starts on the local plane z = 0 and its world depth is dropped. Under
            // "tilt-x-60" a local height of 1 ends up 0.5 from the node's y, because cos 60° is
            // 0.5, so the collider has to flatten its shape onto the XY plane in the same way.
            var world = node.TransformPoint(new Vector3(local, 0));
            Assert.True(inside == collider.OverlapPoint(new Vector2(world.X, world.Y)), $"{shape} under {transform}: local {local} should be {(inside ? "in" : "out")}");
            // "is not null" binds tighter than "==", so this compares the expected answer with
            // whether the scene query found a collider.
            Assert.True(inside == scene.Physics.OverlapPoint(new Vector2(world.X, world.Y)) is not null, $"{shape} under {transform}: query at local {local}");
        }
    }

    private static Node Place(PhysicsScene scene, string transform)
    {
        var node = scene.Node("Shape", new Vector2(4, -2));
        switch (transform)
        {
            case "mirror-x":
                node.LocalScale = new Vector3(-1, 1, 1);
                break;
            case "turn-y-180":
                node.LocalEulerAngles = new Vector3(0, 180, 0);
                break;
            case "turn-z-30-squash":
                node.LocalEulerAngles = new Vector3(0, 0, 30);
                node.LocalScale = new Vector3(2, 0.5f, 1);
                break;
            case "tilt-x-60":
                node.LocalEulerAngles = new Vector3(60, 0, 0);
                break;
            case "mirrored-child-of-turned-parent":
                var parent = scene.Node("Parent", new Vector2(-3, 1));
                parent.LocalEulerAngles = new Vector3(0, 0, 90);
                parent.LocalScale = new Vector3(1.5f, 1.5f, 1);
                // Position and scale are overwritten just below, but rotation is not. Keeping the
                // local values lets the node take on the parent's 90 degree turn instead of
                // cancelling it.
                node.SetParent(parent, worldPositionStays: false);
                node.LocalPosition = new Vector3(1, 0, 0);
                node.LocalScale = new Vector3(-1, 2, 1);
                break;
        }

        return node;
    }

    private static (Collider2D Collider, (Vector2 Local, bool Inside)[] Probes) Make(Node node, string shape)
    {
        switch (shape)
        {
            case "box":
                var box = node.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(2, 1);
                box.Offset = new Vector2(0.5f, 0);
                // The box spans x from -0.5 to 1.5 and y from -0.5 to 0.5. The outer probes sit
                // 0.1 on either side of those edges, so an ignored offset or a doubled size fails.
                return (box, [(new(0.5f, 0), true), (new(1.4f, 0.4f), true), (new(-0.4f, -0.4f), true), (new(1.6f, 0), false), (new(0.5f, 0.6f), false), (new(-0.6f, 0), false)]);
            case "ell":
                var ell = node.AddComponent<PolygonCollider2D>();
                ell.Points = s_ell;
                // (1.2, 1.2) lies in the notch but within the convex hull of the L, so it tells a
                // true concave test from a hull test.
                return (ell, [(new(0.5f, 2.5f), true), (new(2.5f, 0.5f), true), (new(0.5f, 0.5f), true), (new(2, 2), false), (new(1.2f, 1.2f), false), (new(-0.5f, 0.5f), false), (new(3.2f, 0.5f), false)]);
            case "circle":
                var circle = node.AddComponent<CircleCollider2D>();
                circle.Radius = 1f;
                circle.Offset = new Vector2(0, 1);
                // On the diagonal, 0.69 in both axes is about 0.98 from the centre and 0.75 is
                // about 1.06, so these two probes bracket the radius of 1 where a square or a
                // coarse polygon would differ.
                return (circle, [(new(0, 1), true), (new(0.9f, 1), true), (new(0.69f, 1.69f), true), (new(0.75f, 1.75f), false), (new(0, -0.1f), false), (new(1.1f, 1), false)]);
            default:
                var ring = node.AddComponent<PolygonCollider2D>();
                // Both outlines run in the same direction, so the inner square must count as a
                // hole without relying on opposite winding.
                ring.Paths = [[new(-2, -2), new(2, -2), new(2, 2), new(-2, 2)], [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)]];
                return (ring, [(new(0, 0), false), (new(0.9f, -0.9f), false), (new(1.5f, 0), true), (new(-1.5f, 1.5f), true), (new(2.5f, 0), false)]);
        }
    }

    [Fact]
    public void Bounds_enclose_the_turned_shape_at_the_node_current_pose()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Crate", new Vector2(1, 1), new Vector2(2, 2));
        box.Node.LocalEulerAngles = new Vector3(0, 0, 45);
        // A square of side 2 turned by 45 degrees is as wide as its diagonal, 2√2 or about 2.83.
        Assert.Equal(2f * MathF.Sqrt(2f), box.Bounds.Width, 4);
        Assert.Equal(1f, box.Bounds.Center.X, 4);

        // No step runs between the move and the reads, so cached bounds would still give a centre
        // of 1 here.
        box.Node.Position = new Vector3(5, 0, 3);
        Assert.Equal(5f, box.Bounds.Center.X, 4);
        Assert.Equal(3f, box.WorldZ);

        var ball = scene.Node("Ball", Vector2.Zero).AddComponent<CircleCollider2D>();
        ball.Node.LocalScale = new Vector3(2, 1, 1);
        // The radius is left at its default, and the expected size implies that it is 0.5. Scaling
        // x by 2 must give an ellipse 2 wide and 1 high, not a circle grown by the larger scale.
        Assert.Equal(new Vector2(2, 1), ball.Bounds.Size);
        Assert.Equal(new Vector2(-1, -0.5f), ball.Bounds.Min);
    }

    [Fact]
    public void A_box_seen_edge_on_is_a_segment_rays_and_triggers_still_meet()
    {
        var scene = new PhysicsScene();
        var board = scene.Box("Board", new Vector2(5, 0), new Vector2(2, 2), trigger: true);
        // Turned 90 degrees about y, the board projects to the segment x = 5 with y from -1 to 1.
        // It has no area, so no point is inside it, but it can still be crossed.
        board.Node.LocalEulerAngles = new Vector3(0, 90, 0);
        scene.Box("Item", new Vector2(5.2f, 0.5f), new Vector2(1, 1), body: true);

        Assert.Equal(0f, board.Bounds.Width, 5);
        Assert.False(board.OverlapPoint(new Vector2(5, 0)));
        // The ray runs at y = -0.8, below the Item whose lower edge is at y = 0, so the hit at 5 -
        // 2 = 3 can only be the board. It also shows that this query finds triggers.
        Assert.Equal(3f, scene.Physics.Raycast(new Vector2(2, -0.8f), Vector2.UnitX, 10f, LayerMask.Everything).Distance, 4);
        Assert.Contains("Board+Item", scene.Step());
    }

    /// <summary>
    /// Each row holds a failure message, two descriptions for Build and the expected answer.
    /// Several misses have overlapping bounds, so a bounds test alone would fail them: the box past
    /// the shoulder has its nearest corner at (1.65, 0.35), where (1.65/2)² + (0.35/0.5)² is about
    /// 1.17, just outside the ellipse. Circles at distance 2 with radii of 1 count as overlapping,
    /// so touching is included.
    /// </summary>
    public static TheoryData<string, string, string, bool> ShapePairs() => new()
    {
        { "an L and a box in its concave corner", "ell", "box 2 2 0.8 0.8", false },
        { "an L and a box across its foot", "ell", "box 2.5 0.5 1 0.4", true },
        { "an L and a box inside its upright", "ell", "box 0.5 2 0.4 0.4", true },
        { "an L inside a big box", "box 1.5 1.5 10 10", "ell", true },
        { "a ring and a box in its hole", "ring", "box 0 0 1 1", false },
        { "a ring and a box over its rim", "ring", "box 1 0 1 1", true },
        { "two circles apart", "circle 0 0 1", "circle 2.1 0 1", false },
        { "two circles touching", "circle 0 0 1", "circle 2 0 1", true },
        { "a flat ellipse and a circle above its middle", "ellipse 0 0 2 0.5 0", "circle 0 0.9 0.3", false },
        { "a flat ellipse and a circle at its tip", "ellipse 0 0 2 0.5 0", "circle 2.2 0 0.3", true },
        { "two flat ellipses one above the other", "ellipse 0 0 2 0.3 0", "ellipse 0 0.7 2 0.3 0", false },
        { "two flat ellipses crossing", "ellipse 0 0 2 0.3 0", "ellipse 0 0 2 0.3 90", true },
        { "two turned ellipses side by side", "ellipse 0 0 2 0.3 45", "ellipse 0.6 -0.6 2 0.3 45", false },
        { "an ellipse and a box past its shoulder", "ellipse 0 0 2 0.5 0", "box 1.75 0.45 0.2 0.2", false },
        { "an ellipse and a box on its rim", "ellipse 0 0 2 0.5 0", "box 1.7 0.3 0.2 0.2", true },
        { "a circle inside a box", "box 0 0 4 4", "circle 0.5 0.5 0.2", true },
    };

    [Theory]
    [MemberData(nameof(ShapePairs))]
    public void Shapes_overlap_exactly_when_they_share_a_point(string because, string first, string second, bool overlap)
    {
        var scene = new PhysicsScene();
        var a = Build(scene, "A", first);
        var b = Build(scene, "B", second);

        Assert.True(overlap == ShapeOverlap.Overlaps(a.CurrentShape(), b.CurrentShape()), because);
        // Many rows pair two different kinds of shape, so the swapped call checks that the answer
        // does not depend on argument order.
        Assert.True(overlap == ShapeOverlap.Overlaps(b.CurrentShape(), a.CurrentShape()), because + " (the other way round)");
    }

    /// <summary>"box x y w h", "circle x y r", "ellipse x y rx ry angle", "ell", "ring".</summary>
    private static Collider2D Build(PhysicsScene scene, string name, string description)
    {
        var words = description.Split(' ');
        // The invariant culture keeps "0.5" readable on machines that use a decimal comma. "ell"
        // and "ring" give an empty array, which places their node at the origin.
        var numbers = words.Skip(1).Select(w => float.Parse(w, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var node = scene.Node(name, numbers.Length >= 2 ? new Vector2(numbers[0], numbers[1]) : Vector2.Zero);
        switch (words[0])
        {
            case "box":
                var box = node.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(numbers[2], numbers[3]);
                return box;
            case "circle":
                var circle = node.AddComponent<CircleCollider2D>();
                circle.Radius = numbers[2];
                return circle;
            case "ellipse":
                // A circle of radius 1 under this scale has rx and ry as its half axes, not its
                // full widths.
                node.LocalScale = new Vector3(numbers[2], numbers[3], 1);
                node.LocalEulerAngles = new Vector3(0, 0, numbers[4]);
                var ellipse = node.AddComponent<CircleCollider2D>();
                ellipse.Radius = 1f;
                return ellipse;
            default:
                return Make(node, words[0]).Collider;
        }
    }

    /// <summary>
    /// Each row is an action rather than a finished collider, because the component has to be added
    /// to a node of the scene that the test creates. The last column is a fragment of the expected
    /// error.
    /// </summary>
    public static TheoryData<string, Action<Node>, string> BadShapes() => new()
    {
        { "a polygon of two points", n => n.AddComponent<PolygonCollider2D>().Points = [new(0, 0), new(1, 1)], "outline 0 has 2 point(s)" },
        { "a polygon with no points", n => n.AddComponent<PolygonCollider2D>(), "outline 0 has 0 point(s)" },
        { "a polygon point that is not a number", n => n.AddComponent<PolygonCollider2D>().Points = [new(0, 0), new(1, float.NaN), new(1, 1)], "not a number" },
        { "a box size that is not a number", n => n.AddComponent<BoxCollider2D>().Size = new Vector2(float.NaN, 1), "is not a number" },
        { "a circle radius that is infinite", n => n.AddComponent<CircleCollider2D>().Radius = float.PositiveInfinity, "is not a number" },
    };

    [Theory]
    [MemberData(nameof(BadShapes))]
    public void A_bad_shape_is_reported_once_with_its_node_and_then_ignored(string because, Action<Node> make, string problem)
    {
        var scene = new PhysicsScene();
        var parent = scene.Node("Shelf", Vector2.Zero);
        var node = scene.Node("Jar", Vector2.Zero, parent);
        make(node);
        // The Item is both a trigger and a body and sits on the Jar, so a Jar that kept any usable
        // shape there would form a pair and show up in the events.
        scene.Box("Item", Vector2.Zero, Vector2.One, body: true, trigger: true);

        // The second step is what proves "once": an error repeated for each step would be counted
        // twice.
        var events = scene.Step().Concat(scene.Step()).ToList();

        var errors = scene.Harness.Log.Errors.Where(e => e.Message.Contains("'Shelf/Jar'", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 1, $"{because}: {string.Join(" | ", scene.Harness.Log.Entries)}");
        Assert.Contains(problem, errors[0].Message, StringComparison.Ordinal);
        Assert.DoesNotContain(events, e => e.Contains("Jar", StringComparison.Ordinal));
        var found = new List<Collider2D>();
        scene.Physics.OverlapPointAll(new Vector2(0.2f, 0.2f), found);
        Assert.Equal(["Item"], found.Select(c => c.Node.Name));
    }

    [Fact]
    public void A_negative_box_size_is_reported_and_used_as_its_absolute_value()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Crate", Vector2.Zero, new Vector2(-2, 1));

        // With the size taken as 2 the box reaches x = 1, so 0.9 is inside.
        Assert.True(box.OverlapPoint(new Vector2(0.9f, 0)));
        Assert.Contains(scene.Harness.Log.Errors, e => e.Message.Contains("'Crate'", StringComparison.Ordinal) && e.Message.Contains("negative", StringComparison.Ordinal));
    }

    [Fact]
    public void The_outline_getters_return_copies_so_only_assigning_changes_the_shape()
    {
        var scene = new PhysicsScene();
        var polygon = scene.Node("Drawer", Vector2.Zero).AddComponent<PolygonCollider2D>();
        polygon.Points = s_ell;
        // This adds to the returned list only. If the getter handed out its own list, the count
        // below would be 7.
        polygon.Points.Add(new Vector2(50, 50));
        Assert.Equal(6, polygon.Points.Count);

        var points = polygon.Points;
        // Stretches the foot of the L from x = 3 to x = 6 in the local copy. (5, 0.5) stays
        // outside until the list is assigned back.
        points[1] = new Vector2(6, 0);
        points[2] = new Vector2(6, 1);
        Assert.False(polygon.OverlapPoint(new Vector2(5, 0.5f)));
        polygon.Points = points;
        Assert.True(polygon.OverlapPoint(new Vector2(5, 0.5f)));
    }
}
