/*
 * Checks the renderers whose shape comes from data rather than a sprite: lines, trails, run-time
 * meshes and text. A test creates the component through the scene's harness, sets its shape, then
 * builds the camera's draw list and looks at the entry or at its absence. Trails also depend on
 * time, so their tests move the node and step the harness frame by frame. The mesh tests further
 * cover the checks that keep triangle indices within the vertices.
 */
using System.Numerics;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Engine.Tests.Rendering;

public class LineTrailMeshTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_line_in_local_space_follows_its_node_and_one_in_world_space_does_not(bool worldSpace)
    {
        var scene = new RenderScene();
        var line = scene.Harness.Create<LineRenderer>("Wire");
        line.Node.Position = new Vector3(2f, 1f, 0f);
        line.UseWorldSpace = worldSpace;
        // Setting the count creates both points at zero, so only the second needs a value. In
        // local space the line then runs from x 2 to 3 with its centre at 2.5; in world space it
        // runs from 0 to 1 and ignores the node.
        line.PositionCount = 2;
        line.SetPosition(1, new Vector3(1f, 0f, 0f));

        var entry = scene.World.Rendering.BuildDrawList(scene.Camera)[0];

        Assert.Equal(DrawKind.Line, entry.Kind);
        Assert.Same(line, entry.Line);
        var end = Vector3.Transform(line.GetPosition(1), entry.LocalToWorld);
        Assert.Equal(worldSpace ? new Vector3(1f, 0f, 0f) : new Vector3(3f, 1f, 0f), end);
        Assert.Equal(worldSpace ? 0.5f : 2.5f, entry.Bounds.Center.X, 3);
    }

    [Fact]
    public void A_line_needs_two_points_and_reports_bad_indices()
    {
        var scene = new RenderScene();
        var line = scene.Harness.Create<LineRenderer>("Wire");
        // One point spans no segment, so no entry is made. The count still bounds SetPosition:
        // index 3 is refused instead of growing the line.
        line.PositionCount = 1;

        Assert.Equal(string.Empty, scene.DrawOrder());
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.One));
        Assert.Contains("has 1 points", error.Message);
    }

    [Fact]
    public void Widths_and_colours_go_from_start_to_end()
    {
        var scene = new RenderScene();
        var line = scene.Harness.Create<LineRenderer>("Wire");
        line.StartWidth = 0.1f;
        line.EndWidth = 0.3f;
        line.StartColor = Color.White;
        line.EndColor = Color.Black;

        // Halfway along, the width is (0.1 + 0.3) / 2 = 0.2. The colour is mixed per channel, and
        // alpha stays 1 because both ends are opaque.
        Assert.Equal(0.2f, line.WidthAt(0.5f), 4);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), line.ColorAt(0.5f));
    }

    [Fact]
    public void A_trail_records_where_its_node_went_and_forgets_old_points()
    {
        var scene = new RenderScene();
        var trail = scene.Harness.Create<TrailRenderer>("Comet");
        trail.Lifetime = 0.5f;
        trail.MinVertexDistance = 0.1f;
        trail.StartWidth = 0.4f;
        trail.EndWidth = 0.04f;

        for (var frame = 0; frame < 10; frame++)
        {
            // The node is moved before the step, since the step is what records the point. Moves
            // of 0.5 exceed the minimum distance of 0.1, so ten frames leave ten points, the last
            // at 9 × 0.5 = 4.5.
            trail.Node.Position = new Vector3(frame * 0.5f, 0f, 0f);
            scene.Harness.Step();
        }

        Assert.Equal(10, trail.Points.Count);
        Assert.Equal(new Vector3(4.5f, 0f, 0f), trail.Points[^1].Position);
        // Points are stored oldest first. The newest has age fraction 0 and therefore the start
        // width; the trail narrows towards its old end.
        Assert.Equal(0.4f, trail.WidthAt(trail.AgeFraction(trail.Points[^1])), 4);
        Assert.Equal(DrawKind.Trail, scene.World.Rendering.BuildDrawList(scene.Camera)[0].Kind);

        // Standing still adds nothing new: the old points expire, leaving at most the point where it stands.
        scene.Harness.Step(31);
        Assert.InRange(trail.Points.Count, 0, 1);
        Assert.Equal(string.Empty, scene.DrawOrder());
    }

    [Fact]
    public void A_trail_that_stops_emitting_adds_no_points()
    {
        var scene = new RenderScene();
        var trail = scene.Harness.Create<TrailRenderer>("Comet");
        // Switched off before the first step, so not even the starting position is recorded.
        trail.Emitting = false;

        for (var frame = 0; frame < 5; frame++)
        {
            trail.Node.Position = new Vector3(frame, 0f, 0f);
            scene.Harness.Step();
        }

        Assert.Empty(trail.Points);
    }

    [Fact]
    public void A_mesh_built_at_run_time_is_drawn_with_its_bounds()
    {
        var scene = new RenderScene();
        var renderer = scene.Harness.Create<MeshRenderer>("Cone");
        var mesh = new Mesh
        {
            Vertices = [new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(0f, 4f, 0f)],
            Triangles = [0, 1, 2],
        };
        mesh.Uv = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY];
        renderer.Node.AddComponent<MeshFilter>().Mesh = mesh;
        renderer.Node.Position = new Vector3(1f, 0f, 0f);

        var entry = scene.World.Rendering.BuildDrawList(scene.Camera)[0];

        Assert.Same(mesh, entry.Mesh);
        // The node's offset of 1 in x is added to the mesh's own box: 0 to 2 becomes 1 to 3, while
        // y stays 0 to 4.
        Assert.Equal(Bounds.FromMinMax(new Vector3(1f, 0f, 0f), new Vector3(3f, 4f, 0f)), entry.Bounds);
        // Read before Clear so the two values can be compared: emptying a mesh counts as a change
        // of content. The emptied mesh then drops out of the draw list although its renderer is
        // still enabled.
        var version = mesh.Version;
        mesh.Clear();
        Assert.NotEqual(version, mesh.Version);
        Assert.Equal(string.Empty, scene.DrawOrder());
    }

    /// <summary>
    /// With three vertices the valid indices are 0 to 2. The first row fails on its length, 2 not
    /// being a multiple of 3; the others name the bad index and its place in the array.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "not a whole number of triangles")]
    [InlineData(new[] { 0, 1, 3 }, "triangle index 3 (at 2)")]
    [InlineData(new[] { 0, -1, 2 }, "triangle index -1 (at 1)")]
    public void Bad_triangles_are_refused_with_the_index(int[] triangles, string message)
    {
        var mesh = new Mesh { Name = "Cone", Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };

        var error = Assert.Throws<ArgumentException>(() => mesh.Triangles = triangles);

        Assert.Contains("'Cone'", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Shrinking_the_vertices_under_existing_triangles_asks_for_clear_first()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 2] };

        // The triangle still refers to vertices 1 and 2, which a single vertex would leave
        // dangling. The setter must refuse before storing anything, so the three old vertices are
        // still there afterwards.
        var error = Assert.Throws<ArgumentException>(() => mesh.Vertices = [Vector3.Zero]);

        Assert.Contains("Clear()", error.Message);
        Assert.Equal(3, mesh.Vertices.Length);
    }

    [Fact]
    public void A_text_mesh_is_placed_by_its_anchor()
    {
        var scene = new RenderScene();
        var text = scene.Harness.Create<TextMesh>("Price");
        text.Text = "3.79";
        text.FontSize = 20;
        text.CharacterSize = 0.1f;
        text.Anchor = TextAnchor.LowerRight;

        Assert.Equal(0.2f, text.LineHeight, 4);
        Assert.Equal(new Rect(-0.8f, 0f, 0.8f, 0.2f), Round(text.EstimatedLocalRect));
        Assert.Same(text, scene.World.Rendering.BuildDrawList(scene.Camera)[0].Text);
    }

    /// <summary>
    /// Rect equality is exact, so float noise is rounded away before comparing.
    /// </summary>
    private static Rect Round(Rect r) =>
        new(MathF.Round(r.X, 4), MathF.Round(r.Y, 4), MathF.Round(r.Width, 4), MathF.Round(r.Height, 4));
}
