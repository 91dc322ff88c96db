namespace Playhouse.Engine.Animation;

/// <summary>One animated number of a clip: a property of the node at <see cref="Path"/> below the animated node.</summary>
[Serializable]
public sealed class ClipCurve
{
    /// <summary>Child names joined by "/" from the animated node; empty for the animated node itself.</summary>
    public string Path { get; set; } = string.Empty;

    public ClipProperty Property { get; set; }

    /// <summary>
    /// For <see cref="ClipProperty.Member"/>: the component's type name (subclasses match). For colours, optional:
    /// which coloured component (default: the first).
    /// </summary>
    public string ComponentType { get; set; } = string.Empty;

    /// <summary>For <see cref="ClipProperty.Member"/>: the field or property (float, double, int or bool).</summary>
    public string Member { get; set; } = string.Empty;

    public AnimationCurve Curve { get; set; } = new();

    public override string ToString() =>
        Property == ClipProperty.Member ? $"{Path}:{ComponentType}.{Member}" : $"{Path}:{Property}";
}
