using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;

namespace Playhouse.Bench.Content;

/// <summary>A component with a few designer values of the common kinds, bound on every node of the load benchmark.</summary>
public sealed class LoadProbe : Component
{
    public float Speed { get; set; }

    public Vector2 Offset { get; set; }

    public Color Tint { get; set; }

    public string Label { get; set; } = string.Empty;

    public Node? Anchor { get; set; }
}
