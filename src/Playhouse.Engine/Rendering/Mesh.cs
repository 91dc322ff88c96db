/*
 * Holds triangle geometry whose arrays are checked against each other on assignment, so vertices
 * go in first, then texture coordinates, colours and triangles. A setter that throws leaves the
 * mesh as it was. Each accepted assignment raises Version, and assigning vertices also refreshes
 * the local box that MeshRenderer transforms for culling and sorting. The arrays are kept, not
 * copied: after editing elements in place, assign the array again so the checks, box and Version
 * follow.
 */
using System.Numerics;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Rendering;

/// <summary>
/// Triangles built at run time: vertex positions (local space) with optional texture coordinates and colours, and
/// three vertex indices per triangle. To rebuild with another vertex count, <see cref="Clear"/> first.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];
    private int[] _triangles = [];

    public string Name { get; set; } = "Mesh";

    /// <summary>Setting them recomputes <see cref="Bounds"/>.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // Here the channels already stored are tested against the new vertex count; absent
            // ones pass, so a mesh without them can change size without Clear().
            CheckChannel(_uv.Length, value.Length, "texture coordinates");
            CheckChannel(_colors.Length, value.Length, "colours");
            // Indices 0, 1, 2, 2, 1, 3 need four vertices: assigning three stops at index 3. Only
            // the upper limit is tested, since the Triangles setter refuses negatives.
            for (var i = 0; i < _triangles.Length; i++)
            {
                if (_triangles[i] >= value.Length)
                {
                    throw new ArgumentException(
                        $"mesh '{Name}': its triangles use vertex {_triangles[i]} but only {value.Length} vertices were given (call Clear() before rebuilding)",
                        nameof(value));
                }
            }

            _vertices = value;
            RecalculateBounds();
            Version++;
        }
    }

    /// <summary>Texture coordinates, one per vertex, or none.</summary>
    public Vector2[] Uv
    {
        get => _uv;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            CheckChannel(value.Length, _vertices.Length, "texture coordinates");
            _uv = value;
            Version++;
        }
    }

    /// <summary>Vertex colours, one per vertex, or none (white).</summary>
    public Color[] Colors
    {
        get => _colors;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            CheckChannel(value.Length, _vertices.Length, "colours");
            _colors = value;
            Version++;
        }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0)
            {
                throw new ArgumentException($"mesh '{Name}': {value.Length} triangle indices is not a whole number of triangles", nameof(value));
            }

            for (var i = 0; i < value.Length; i++)
            {
                // The unsigned cast catches negatives too: -1 becomes 4294967295, beyond any array
                // length.
                if ((uint)value[i] >= (uint)_vertices.Length)
                {
                    throw new ArgumentException($"mesh '{Name}': triangle index {value[i]} (at {i}) is not one of its {_vertices.Length} vertices", nameof(value));
                }
            }

            _triangles = value;
            Version++;
        }
    }

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Local box around the vertices.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Changes whenever the mesh data changes, so a backend knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Writes the fields directly, because emptying the vertices through the setter would throw
    /// while triangles or channels still refer to them. Version goes up rather than back to zero,
    /// so it differs from the value last seen.
    /// </summary>
    public void Clear()
    {
        _triangles = [];
        _uv = [];
        _colors = [];
        _vertices = [];
        Bounds = default;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        // Starting from a vertex rather than zero keeps the origin out of the box: x values 2 and
        // 5 give 2..5, not 0..5.
        var min = _vertices[0];
        var max = min;
        foreach (var vertex in _vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Length zero means the channel is absent and passes for any vertex count; otherwise the
    /// lengths must be equal.
    /// </summary>
    private void CheckChannel(int channelLength, int vertexCount, string what)
    {
        if (channelLength != 0 && channelLength != vertexCount)
        {
            throw new ArgumentException($"mesh '{Name}': {channelLength} {what} for {vertexCount} vertices (give one per vertex, or call Clear() before rebuilding)");
        }
    }

    public override string ToString() => $"{Name} ({_vertices.Length} vertices, {TriangleCount} triangles)";
}
