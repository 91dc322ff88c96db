/*
 * Checks which renderers a camera's draw list holds, in what order, and what an entry carries.
 * Sprites are described in short strings: a name, an optional ">Parent", then settings such as z,
 * x, q for the render queue, and layer. RenderScene.With turns these into nodes, and DrawOrder
 * gives back the drawn names joined by spaces, so a test compares one string. Where the contents
 * of entries matter, tests call BuildDrawList directly. The last test guards the cost of
 * rebuilding the lists frame after frame.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Engine.Tests.Rendering;

public class DrawListTests
{
    /// <summary>
    /// Each row pairs the sprites, in creation order, with the expected names from first drawn to
    /// last. In the parent row B's world z is -3 + 4 = 1, ahead of C at 0 and A at -3. In the queue
    /// row A has no q, and its default falls between 2002 and 3500.
    /// </summary>
    public static TheoryData<string[], string> OrderCases => new()
    {
        // Larger z first: smaller z ends up in front.
        { ["A z=0", "B z=-5", "C z=5"], "C A B" },

        // The render queue comes before z.
        { ["A z=-9", "B z=9 q=3500", "C z=0 q=2002"], "C A B" },

        // Equal z: tree order, depth first, a parent before its children.
        { ["A", "B>A", "C", "D>B"], "A B D C" },

        // A child's z is relative to its parent's.
        { ["A z=-3", "B>A z=4", "C z=0"], "B C A" },

        // Negative and fractional z.
        { ["A z=-0.1", "B z=-0.2", "C z=-0.15"], "A C B" },
    };

    [Theory]
    [MemberData(nameof(OrderCases))]
    public void Entries_are_sorted_by_queue_then_larger_z_first_then_tree_order(string[] sprites, string expected)
    {
        var scene = new RenderScene().With(sprites);

        Assert.Equal(expected, scene.DrawOrder());
    }

    /// <summary>
    /// The order is read before and after each change, so a tree order remembered from the first
    /// build would show up as a stale result. Once A is a child of B it follows its parent, giving
    /// C, B, A.
    /// </summary>
    [Fact]
    public void Ties_follow_the_tree_after_it_changes()
    {
        var scene = new RenderScene().With("A", "B", "C");
        Assert.Equal("A B C", scene.DrawOrder());

        scene.Sprites["C"].Node.SetSiblingIndex(0);
        Assert.Equal("C A B", scene.DrawOrder());

        scene.Sprites["A"].Node.SetParent(scene.Sprites["B"].Node);
        Assert.Equal("C B A", scene.DrawOrder());
    }

    [Fact]
    public void Moving_a_node_in_z_reorders_without_any_tree_change()
    {
        var scene = new RenderScene().With("A z=1", "B z=0");
        Assert.Equal("A B", scene.DrawOrder());

        // A goes from z 1 to -1, past B at 0, so it must now be drawn after B. The tree stays as
        // it was, so the list can't rely on tree changes alone to know when to sort again.
        scene.Sprites["A"].Node.Position = new Vector3(0f, 0f, -1f);
        scene.Harness.Step();

        Assert.Equal("B A", scene.DrawOrder());
    }

    /// <summary>
    /// The mask holds one bit per layer. -1 sets all 32 bits, ~(1 &lt;&lt; 5) clears only layer 5,
    /// and 1 &lt;&lt; 31 is the sign bit, which makes the mask negative and would trip a "greater
    /// than zero" test.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, true)]
    [InlineData(1 << 5, 5, true)]
    [InlineData(~(1 << 5), 5, false)]
    [InlineData(1 << 0, 0, true)]
    [InlineData(1 << 0, 31, false)]
    [InlineData(1 << 31, 31, true)]
    public void The_culling_mask_selects_layers(int mask, int layer, bool drawn)
    {
        var scene = new RenderScene().With($"A layer={layer}", "Other layer=1");
        // Layer 1 is added to the mask in each row so that "Other" stays visible; a missing "A"
        // then can't be mistaken for an empty list.
        scene.Camera.CullingMask = mask | (1 << 1);

        Assert.Equal(drawn ? "A Other" : "Other", scene.DrawOrder());
    }

    [Theory]
    [InlineData("inactive node")]
    [InlineData("inactive parent")]
    [InlineData("disabled renderer")]
    [InlineData("no sprite")]
    [InlineData("destroyed")]
    [InlineData("outside the view")]
    [InlineData("behind the camera")]
    [InlineData("beyond the far plane")]
    public void Hidden_renderers_are_left_out(string how)
    {
        var scene = new RenderScene().With("Parent", "A>Parent", "B");
        var a = scene.Sprites["A"];
        switch (how)
        {
            case "inactive node":
                a.Node.SetActive(false);
                break;
            case "inactive parent":
                scene.Sprites["Parent"].Node.SetActive(false);
                break;
            case "disabled renderer":
                a.Enabled = false;
                break;
            case "no sprite":
                a.Sprite = null;
                break;
            case "destroyed":
                EngineObject.Destroy(a);
                break;
            case "outside the view":
                // The view ends at x 10 and the square reaches 0.5 to each side, so its left edge
                // at 10.1 is just outside.
                a.Node.LocalPosition = new Vector3(10.6f, 0f, 0f);
                break;
            case "behind the camera":
                // The camera stands at z -10 and looks towards +z, so -10.5 is behind it.
                a.Node.LocalPosition = new Vector3(0f, 0f, -10.5f);
                break;
            case "beyond the far plane":
                // The far plane now lies at world z -10 + 100 = 90, short of the sprite at 95.
                scene.Camera.FarClipPlane = 100f;
                a.Node.LocalPosition = new Vector3(0f, 0f, 95f);
                break;
        }

        // Switching off the parent takes A with it; in the other cases only A disappears and its
        // parent is still drawn.
        Assert.Equal(how == "inactive parent" ? "B" : "Parent B", scene.DrawOrder());
    }

    [Fact]
    public void A_sprite_partly_in_view_is_drawn()
    {
        // Its left edge is at 10.4 - 0.5 = 9.9, inside the view's edge at 10. Culling has to go by
        // bounds, not by the node's position.
        var scene = new RenderScene().With("A x=10.4");

        Assert.Equal("A", scene.DrawOrder());
    }

    [Fact]
    public void An_entry_carries_what_the_backend_draws()
    {
        var scene = new RenderScene().With("A z=2 x=3");
        var renderer = scene.Sprites["A"];
        renderer.Color = new Color(1f, 0.5f, 0f, 0.8f);
        renderer.FlipX = true;
        renderer.Node.LocalScale = new Vector3(2f, 3f, 1f);
        // Reading Material gives the renderer a material of its own, so it is read before the list
        // is built and the entry must carry that same instance.
        var ownMaterial = renderer.Material;

        var entry = scene.World.Rendering.BuildDrawList(scene.Camera)[0];

        Assert.Equal(DrawKind.Sprite, entry.Kind);
        Assert.Same(renderer, entry.Renderer);
        Assert.Same(renderer, entry.SpriteRenderer);
        Assert.Same(RenderScene.Square, entry.Sprite);
        Assert.Equal(renderer.Color, entry.Tint);
        Assert.True(entry.FlipX);
        Assert.False(entry.FlipY);
        Assert.Same(ownMaterial, entry.Material);
        Assert.Equal(renderer.Node.LocalToWorld, entry.LocalToWorld);
        // The square is one unit wide, so its half size of 0.5 scaled by (2, 3) gives extents of 1
        // and 1.5.
        Assert.Equal(new Vector3(3f, 0f, 2f), entry.Bounds.Center);
        Assert.Equal(new Vector3(1f, 1.5f, 0f), entry.Bounds.Extents);
    }

    [Fact]
    public void A_renderer_without_a_material_draws_with_the_world_default()
    {
        var scene = new RenderScene();
        var renderer = scene.Harness.Create<SpriteRenderer>("A");
        renderer.Sprite = RenderScene.Square;

        var entry = scene.World.Rendering.BuildDrawList(scene.Camera)[0];

        Assert.Same(scene.World.Rendering.DefaultMaterial, entry.Material);
        Assert.Equal(Material.TransparentQueue, entry.RenderQueue);
    }

    /// <summary>
    /// The kinds are created out of depth order, and the expected result follows z alone: 3, 1, 0,
    /// -1, -2. The line and the particles get their depth from their points and box, as their nodes
    /// are never moved.
    /// </summary>
    [Fact]
    public void Every_kind_of_renderer_takes_part_in_the_same_sort()
    {
        var scene = new RenderScene().With("Sprite z=0");
        var line = scene.Harness.Create<LineRenderer>("Line");
        line.SetPositions([new Vector3(-1f, 0f, 3f), new Vector3(1f, 0f, 3f)]);
        var text = scene.Harness.Create<TextMesh>("Text");
        text.Text = "12:30";
        text.Node.Position = new Vector3(0f, 0f, -2f);
        var meshRenderer = scene.Harness.Create<MeshRenderer>("Mesh");
        meshRenderer.Node.AddComponent<MeshFilter>().Mesh = Triangle();
        meshRenderer.Node.Position = new Vector3(0f, 0f, 1f);
        var particles = scene.Harness.Create<FakeParticles>("Particles");
        particles.Box = new Bounds(new Vector3(0f, 0f, -1f), Vector3.One);

        Assert.Equal("Line Mesh Sprite Particles Text", scene.DrawOrder());
        var kinds = scene.World.Rendering.BuildDrawList(scene.Camera).Entries.ToArray().Select(e => e.Kind);
        Assert.Equal([DrawKind.Line, DrawKind.Mesh, DrawKind.Sprite, DrawKind.Particles, DrawKind.Text], kinds);
    }

    [Fact]
    public void Particles_without_live_particles_get_no_entry()
    {
        var scene = new RenderScene();
        var particles = scene.Harness.Create<FakeParticles>("Particles");
        particles.Live = false;

        Assert.Equal(string.Empty, scene.DrawOrder());
    }

    [Fact]
    public void Building_and_rendering_again_in_steady_state_allocates_nothing()
    {
        var scene = new RenderScene();
        // The remainder by 7 produces many equal depths, so tie-breaking is exercised too. x runs
        // from -10 to 9, which keeps all 200 sprites in view for the count at the end.
        for (var i = 0; i < 200; i++)
        {
            scene.With($"S{i} z={i % 7} x={(i % 20) - 10}");
        }

        var second = scene.AddCamera("Second", depth: 1f);
        var rendering = scene.World.Rendering;
        var backend = new HeadlessRenderBackend();
        // These warm-up frames let buffers grow to their working size before the counter is read;
        // without them first-use allocations would be counted.
        rendering.Render(backend);
        rendering.Render(backend);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            // Changing z on each pass makes the sort do real work, so the zero isn't won by
            // reusing an unchanged list.
            scene.Sprites["S3"].Node.Position = new Vector3(0f, 0f, i);
            rendering.BuildDrawList(scene.Camera);
            rendering.BuildDrawList(second);
            rendering.Render(backend);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(200, scene.Camera.DrawList.Count);
    }

    /// <summary>
    /// Vertices are assigned before Triangles because the indices are checked against the vertex
    /// count when they are set.
    /// </summary>
    private static Mesh Triangle() => new()
    {
        Vertices = [new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f)],
        Triangles = [0, 1, 2],
    };
}
