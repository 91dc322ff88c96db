using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Rendering;

/// <summary>Draws the mesh of the node's <see cref="MeshFilter"/> with the renderer's material.</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized]
    private MeshFilter? _filter;

    /// <summary>The mesh drawn: the one held by the node's mesh filter.</summary>
    public Mesh? Mesh => Filter?.Mesh;

    public override Bounds Bounds => Mesh is { } mesh ? mesh.Bounds.Transform(Node.LocalToWorld) : new Bounds(Node.Position, default);

    private MeshFilter? Filter
    {
        get
        {
            if (_filter is null || !_filter.Exists || _filter.Node != Node)
            {
                _filter = Node.GetComponent<MeshFilter>();
            }

            return _filter;
        }
    }

    internal override bool Describe(ref DrawEntry entry)
    {
        var mesh = Mesh;
        if (mesh is null || mesh.TriangleCount == 0)
        {
            return false;
        }

        entry.Kind = DrawKind.Mesh;
        entry.LocalToWorld = Node.LocalToWorld;
        entry.Bounds = mesh.Bounds.Transform(entry.LocalToWorld);
        entry.Mesh = mesh;
        return true;
    }
}
