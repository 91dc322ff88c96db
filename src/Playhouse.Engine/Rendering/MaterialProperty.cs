using System.Numerics;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Rendering;

/// <summary>One named value a material passes to its shader; only the field of its <see cref="Kind"/> counts.</summary>
[Serializable]
public sealed class MaterialProperty
{
    public string Name { get; set; } = string.Empty;

    public MaterialPropertyKind Kind { get; set; }

    public float Float { get; set; }

    public Color Color { get; set; }

    public Vector4 Vector { get; set; }

    public Texture? Texture { get; set; }

    internal MaterialProperty Copy() => (MaterialProperty)MemberwiseClone();

    public override string ToString() => Kind switch
    {
        MaterialPropertyKind.Float => $"{Name} = {Float}",
        MaterialPropertyKind.Color => $"{Name} = {Color}",
        MaterialPropertyKind.Vector => $"{Name} = {Vector}",
        _ => $"{Name} = {Texture?.Name ?? "none"}",
    };
}
