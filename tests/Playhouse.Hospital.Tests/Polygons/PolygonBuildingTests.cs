/*
 * Builds polygon fills from outlines of corner nodes and checks the resulting mesh, its reuse
 * across rebuilds and its rounded contour. Each test gets a fill and its corners from Build, calls
 * one of the building methods itself, then reads the mesh or the child nodes that call left
 * behind. Build only places nodes and hands over the corner list, so nothing can be asserted
 * before a building call.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Effects.Polygons;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Polygons;

public sealed class PolygonBuildingTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so nodes made in one test are not
    /// in another's scene.
    /// </summary>
    private readonly HospitalScene _scene = new();

    [Fact]
    public void A_square_of_four_nodes_gives_two_triangles_of_six_own_vertices_with_texture_coordinates_spanning_the_square()
    {
        var (building, _) = Build(new Vector3(3f, 2f, 0f), [new(0, 0), new(2, 0), new(2, 1), new(0, 1)]);

        building.CreateMesh(building.m_GroundVertexes);

        var mesh = building.BuiltMesh!;
        Assert.NotNull(building.Node.GetComponent<MeshRenderer>());
        Assert.Equal(2, mesh.TriangleCount);
        Assert.Equal(6, mesh.Vertices.Length);
        // Indices run straight through because the two triangles share no vertices: 2 × 3 = 6,
        // although the square has only 4 corners.
        Assert.Equal([0, 1, 2, 3, 4, 5], mesh.Triangles);
        Assert.Equal((0f, 1f, 0f, 1f), (mesh.Uv.Min(u => u.X), mesh.Uv.Max(u => u.X), mesh.Uv.Min(u => u.Y), mesh.Uv.Max(u => u.Y)));
        Assert.Equal(new Vector3(2f, 1f, 0f), mesh.Bounds.Size);
    }

    [Fact]
    public void Rebuilt_every_frame_from_world_corners_it_keeps_one_mesh_and_its_buffers_and_lies_where_the_corners_are()
    {
        var (building, corners) = Build(new Vector3(3f, 2f, 0f), [new(0, 0), new(2, 0), new(1, 2)]);

        // The first build comes before the references are taken, so the later checks compare five
        // rebuilds against the same mesh, point cache and vertex array.
        building.OptimizedMeshCreation(building.m_GroundVertexes, useGlobalPosition: true);
        var mesh = building.BuiltMesh;
        var points = building.m_ChachedPoints;
        var vertices = mesh!.Vertices;
        for (var frame = 0; frame < 5; frame++)
        {
            corners[2].Position += new Vector3(0.1f, 0f, 0f);
            building.OptimizedMeshCreation(building.m_GroundVertexes, useGlobalPosition: true);
        }

        Assert.Same(mesh, building.BuiltMesh);
        Assert.Same(points, building.m_ChachedPoints);
        Assert.Same(vertices, mesh.Vertices);
        Assert.Empty(mesh.Uv);
        // Corner 2 starts at local (1, 2) and moves 5 × 0.1 to the right, giving (1.5, 2).
        // Rounding absorbs the error of the repeated additions.
        Assert.Contains(new Vector3(1.5f, 2f, 0f), mesh.Vertices.Select(v => new Vector3(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), 0f)));
        var world = mesh.Vertices.Select(v => building.Node.TransformPoint(v)).ToArray();
        Assert.Contains(world, v => Vector3.Distance(v, corners[0].Position) < 1e-4f);
    }

    [Fact]
    public void Rounded_corners_cut_each_corner_and_draw_a_closed_contour_behind_the_fill()
    {
        var (building, _) = Build(Vector3.Zero, [new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);

        building.CreateRoundCorners();

        // Three nodes replace each of the four corners.
        Assert.Equal(12, building.m_RoundedGroundVertexes.Count);
        Assert.Equal(("RoundC0", "RoundA0"), (building.m_RoundedGroundVertexes[0].Name, building.m_RoundedGroundVertexes[^1].Name));
        var contour = building.Node.FindChild("Contour")!;
        Assert.Equal(PolygonBuilding.ContourDepth, contour.LocalPosition.Z);
        var line = contour.GetComponent<LineRenderer>()!;
        // The twelve points plus the first one repeated, which closes the line.
        Assert.Equal(13, line.PositionCount);
        Assert.Equal(line.GetPosition(0), line.GetPosition(12));
        Assert.All(Enumerable.Range(0, 13).Select(line.GetPosition), p => Assert.True(p.X is >= 0f and <= 1f && p.Y is >= 0f and <= 1f));
        // The last node but one lies on the left edge, 0.1 below the corner at (0, 1).
        Assert.Equal(new Vector3(0f, 0.9f, 0f), Round(building.m_RoundedGroundVertexes[^2].Position));
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    /// <summary>
    /// Corners are children of the fill, so the outline is in local units and at shifts the whole
    /// shape; with at (3, 2), local (2, 0) lies at world (5, 2).
    /// </summary>
    private (PolygonBuilding Building, List<Node> Corners) Build(Vector3 at, Vector2[] outline)
    {
        var node = _scene.MakeNode("Fill");
        node.Position = at;
        var building = node.AddComponent<PolygonBuilding>();
        var corners = new List<Node>();
        for (var i = 0; i < outline.Length; i++)
        {
            var corner = _scene.MakeNode($"Corner{i}", node);
            corner.LocalPosition = new Vector3(outline[i], 0f);
            corners.Add(corner);
        }

        building.m_GroundVertexes = corners;
        return (building, corners);
    }
}
