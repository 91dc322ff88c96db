using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Effects.Polygons;

/// <summary>
/// Fills a closed outline of nodes with a flat mesh on this node: built once with texture coordinates (a food
/// shape), or rebuilt every frame without them from moving corners (a lamp's light cone), reusing its buffers and
/// its one mesh. It can also round the outline's corners and draw them as a contour.
/// </summary>
public sealed class PolygonBuilding : Component
{
    public const float RoundingShare = 0.6f;
    public const float ContourDepth = 0.1f;

    public List<Node> m_GroundVertexes = [];
    public List<Node> m_RoundedGroundVertexes = [];
    public MeshFilter? m_MeshFilter;
    public MeshRenderer? m_MeshRenderer;
    public bool m_ShowOutline = true;
    public bool m_EnabledIcons = true;
    public float m_Offset = 0.1f;

    [NonSerialized]
    public Vector2[] m_ChachedPoints = [];

    [NonSerialized]
    public List<Vector3> m_CachedVertices = [];

    [NonSerialized]
    public List<int> m_CachedIndices = [];

    private readonly PolygonTriangulator _triangulator = new();
    private readonly List<int> _triangles = [];
    private Vector3[] _vertexArray = [];
    private int[] _indexArray = [];

    /// <summary>The mesh now shown, built by the last call.</summary>
    public Mesh? BuiltMesh => m_MeshFilter?.Mesh;

    /// <summary>A full build: a triangle's corners are not shared, and texture coordinates span the outline's box.</summary>
    public void CreateMesh(List<Node> GroundPoints, bool useGlobalPosition = false)
    {
        var points = new Vector2[GroundPoints.Count];
        Fill(points, GroundPoints, useGlobalPosition);
        var count = _triangulator.Triangulate(points, _triangles);
        var vertices = new Vector3[count * 3];
        var indices = new int[count * 3];
        for (var i = 0; i < vertices.Length; i++)
        {
            var p = points[_triangles[i]];
            vertices[i] = new Vector3(p.X, p.Y, 0f);
            indices[i] = i;
        }

        var uv = new Vector2[vertices.Length];
        if (vertices.Length > 0)
        {
            var min = new Vector2(vertices.Min(v => v.X), vertices.Min(v => v.Y));
            var size = new Vector2(vertices.Max(v => v.X), vertices.Max(v => v.Y)) - min;
            for (var i = 0; i < vertices.Length; i++)
            {
                uv[i] = new Vector2(
                    size.X > 0f ? (vertices[i].X - min.X) / size.X : 0f,
                    size.Y > 0f ? (vertices[i].Y - min.Y) / size.Y : 0f);
            }
        }

        var mesh = TakeMesh();
        mesh.Vertices = vertices;
        mesh.Uv = uv;
        mesh.Triangles = indices;
    }

    /// <summary>The per-frame build: no texture coordinates; the point, vertex and index buffers are kept while the outline keeps its size.</summary>
    public void OptimizedMeshCreation(List<Node> GroundPoints, bool useGlobalPosition = false)
    {
        if (m_ChachedPoints.Length != GroundPoints.Count)
        {
            m_ChachedPoints = new Vector2[GroundPoints.Count];
        }

        Fill(m_ChachedPoints, GroundPoints, useGlobalPosition);
        var count = _triangulator.Triangulate(m_ChachedPoints, _triangles);
        var inPlace = m_CachedVertices.Count == count * 3;
        if (!inPlace)
        {
            m_CachedVertices.Clear();
            m_CachedIndices.Clear();
        }

        for (var i = 0; i < count * 3; i++)
        {
            var p = m_ChachedPoints[_triangles[i]];
            var v = new Vector3(p.X, p.Y, 0f);
            if (inPlace)
            {
                m_CachedVertices[i] = v;
                m_CachedIndices[i] = i;
            }
            else
            {
                m_CachedVertices.Add(v);
                m_CachedIndices.Add(i);
            }
        }

        if (_vertexArray.Length != m_CachedVertices.Count)
        {
            _vertexArray = new Vector3[m_CachedVertices.Count];
            _indexArray = new int[m_CachedIndices.Count];
        }

        m_CachedVertices.CopyTo(_vertexArray);
        m_CachedIndices.CopyTo(_indexArray);
        var mesh = TakeMesh(keepArrays: inPlace);
        mesh.Vertices = _vertexArray;
        mesh.Triangles = _indexArray;
    }

    public void CheckComponents()
    {
        m_MeshRenderer ??= GetComponent<MeshRenderer>() ?? Node.AddComponent<MeshRenderer>();
        m_MeshFilter ??= GetComponent<MeshFilter>() ?? Node.AddComponent<MeshFilter>();
    }

    /// <summary>Cuts every corner by up to <see cref="m_Offset"/> with a point bowed towards it, and draws the result as a contour.</summary>
    public void CreateRoundCorners()
    {
        foreach (var old in m_RoundedGroundVertexes)
        {
            Destroy(old);
        }

        m_RoundedGroundVertexes.Clear();
        var n = m_GroundVertexes.Count;
        if (n < 3)
        {
            return;
        }

        Node? firstA = null;
        for (var i = 0; i < n; i++)
        {
            var v = m_GroundVertexes[i].Position;
            var a = v - Shorten(v - m_GroundVertexes[(i + n - 1) % n].Position);
            var b = v - Shorten(v - m_GroundVertexes[(i + 1) % n].Position);
            var c = Vector3.Lerp(v, (a + b) / 2f, RoundingShare);
            var nodeA = Corner("A", i, a);
            if (i == 0)
            {
                firstA = nodeA;
            }
            else
            {
                m_RoundedGroundVertexes.Add(nodeA);
            }

            m_RoundedGroundVertexes.Add(Corner("C", i, c));
            m_RoundedGroundVertexes.Add(Corner("B", i, b));
        }

        m_RoundedGroundVertexes.Add(firstA!);
        CreateContour(m_RoundedGroundVertexes);
    }

    /// <summary>A child a little behind this node drawing <paramref name="points"/> as a closed line.</summary>
    public LineContours CreateContour(List<Node> points)
    {
        var child = Child("Contour");
        child.LocalPosition = new Vector3(0f, 0f, ContourDepth);
        var contour = child.AddComponent<LineContours>();
        contour.SetVertices(points);
        contour.CreateContours();
        return contour;
    }

    /// <summary>Shows or hides the marker drawn on every outline node.</summary>
    public void ToggleIcons()
    {
        m_EnabledIcons = !m_EnabledIcons;
        foreach (var vertex in m_GroundVertexes)
        {
            vertex.GetComponent<SpriteRenderer>()?.Enabled = m_EnabledIcons;
        }
    }

    private Vector3 Shorten(Vector3 d) => d.Length() > m_Offset ? Vector3.Normalize(d) * m_Offset : d;

    private Node Corner(string kind, int index, Vector3 world)
    {
        var corner = Child($"Round{kind}{index}");
        corner.Position = world;
        return corner;
    }

    private Node Child(string name)
    {
        var child = new Node(name);
        child.SetParent(Node, worldPositionStays: false);
        return child;
    }

    // World corners are taken into this node's space, so the mesh lies where its corners are wherever this node is.
    private void Fill(Vector2[] points, List<Node> nodes, bool useGlobalPosition)
    {
        var toLocal = Node.WorldToLocal;
        for (var i = 0; i < nodes.Count; i++)
        {
            var p = useGlobalPosition ? Vector3.Transform(nodes[i].Position, toLocal) : nodes[i].LocalPosition;
            points[i] = new Vector2(p.X, p.Y);
        }
    }

    private Mesh TakeMesh(bool keepArrays = false)
    {
        CheckComponents();
        var mesh = m_MeshFilter!.Mesh ??= new Mesh { Name = Node.Name };
        if (!keepArrays)
        {
            mesh.Clear();
        }

        return mesh;
    }
}
