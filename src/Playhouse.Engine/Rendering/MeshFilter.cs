using Playhouse.Engine.Core;

namespace Playhouse.Engine.Rendering;

/// <summary>Holds the mesh the node's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}
