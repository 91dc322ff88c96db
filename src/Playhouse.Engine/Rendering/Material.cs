using System.Numerics;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Rendering;

/// <summary>
/// A shader by name and the values it draws with. A material asset is shared by every renderer that uses it;
/// <see cref="Renderer.Material"/> gives a renderer its own copy on first use.
/// <para>
/// Render queue: renderers are drawn in increasing queue, and within a queue from far to near. Every shader here
/// blends with what is behind it, so materials start in the transparent queue (3000); a smaller queue, such as
/// the 2002 the content sets on some objects, draws before (under) all of them whatever their z.
/// </para>
/// </summary>
public sealed class Material
{
    public const int TransparentQueue = 3000;
    public const int MaximumQueue = 5000;

    private string _shaderName = Shaders.Sprite;
    private int _renderQueue = TransparentQueue;
    private List<MaterialProperty> _properties = [];

    public Material()
    {
    }

    public Material(string shaderName) => ShaderName = shaderName;

    public string Name { get; set; } = "Material";

    /// <summary>One of <see cref="Shaders.All"/>.</summary>
    public string ShaderName
    {
        get => _shaderName;
        set => _shaderName = Shaders.IsKnown(value)
            ? value
            : throw new ArgumentException($"unknown shader '{value}': a material uses one of {string.Join(", ", Shaders.All)}", nameof(value));
    }

    public int RenderQueue
    {
        get => _renderQueue;
        set => _renderQueue = value is >= 0 and <= MaximumQueue
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"a render queue is 0..{MaximumQueue}");
    }

    /// <summary>The main colour ("_Color"), multiplied with every pixel.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The main texture ("_MainTex"); null draws the renderer's own image (its sprite).</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Offset of the main texture's coordinates; textures repeat, so only the fraction matters.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Values of the other properties, one per name.</summary>
    public List<MaterialProperty> Properties
    {
        get => _properties;
        set => _properties = value ?? [];
    }

    /// <summary>Whether the shader reads this property.</summary>
    public bool HasProperty(string name) => Shaders.Declares(_shaderName, name);

    public float GetFloat(string name) =>
        Find(name, MaterialPropertyKind.Float) is { } property ? property.Float : Shaders.DefaultFloat(name);

    public void SetFloat(string name, float value) => GetOrAdd(name, MaterialPropertyKind.Float).Float = value;

    public Color GetColor(string name)
    {
        if (name == ShaderProperties.Color)
        {
            return Color;
        }

        return Find(name, MaterialPropertyKind.Color) is { } property ? property.Color : Color.White;
    }

    public void SetColor(string name, Color value)
    {
        if (name == ShaderProperties.Color)
        {
            Color = value;
            return;
        }

        GetOrAdd(name, MaterialPropertyKind.Color).Color = value;
    }

    public Vector4 GetVector(string name) => Find(name, MaterialPropertyKind.Vector)?.Vector ?? Vector4.Zero;

    public void SetVector(string name, Vector4 value) => GetOrAdd(name, MaterialPropertyKind.Vector).Vector = value;

    public Texture? GetTexture(string name) =>
        name == ShaderProperties.MainTexture ? MainTexture : Find(name, MaterialPropertyKind.Texture)?.Texture;

    public void SetTexture(string name, Texture? value)
    {
        if (name == ShaderProperties.MainTexture)
        {
            MainTexture = value;
            return;
        }

        GetOrAdd(name, MaterialPropertyKind.Texture).Texture = value;
    }

    /// <summary>A copy with its own property values (textures are shared).</summary>
    public Material Clone()
    {
        var copy = (Material)MemberwiseClone();
        copy.Name = Name.EndsWith(" (Instance)", StringComparison.Ordinal) ? Name : Name + " (Instance)";
        copy._properties = new List<MaterialProperty>(_properties.Count);
        foreach (var property in _properties)
        {
            copy._properties.Add(property.Copy());
        }

        return copy;
    }

    private MaterialProperty? Find(string name, MaterialPropertyKind kind)
    {
        CheckName(name);
        foreach (var property in _properties)
        {
            if (property.Kind == kind && property.Name == name)
            {
                return property;
            }
        }

        return null;
    }

    private MaterialProperty GetOrAdd(string name, MaterialPropertyKind kind)
    {
        CheckName(name);
        foreach (var property in _properties)
        {
            if (property.Name == name)
            {
                property.Kind = kind;
                return property;
            }
        }

        var added = new MaterialProperty { Name = name, Kind = kind };
        _properties.Add(added);
        return added;
    }

    private static void CheckName(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("a material property needs a name", nameof(name));
        }
    }

    public override string ToString() => $"{Name} ({_shaderName})";
}
