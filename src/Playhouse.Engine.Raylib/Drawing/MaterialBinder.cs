using System.Numerics;
using Playhouse.Engine.Rendering;

namespace Playhouse.Engine.Raylib.Drawing;

/// <summary>Reads a material's shader name and properties into a <see cref="MaterialBinding"/>.</summary>
internal sealed class MaterialBinder
{
    private readonly ShaderLibrary _shaders;
    private readonly TextureRegistry _textures;

    public MaterialBinder(ShaderLibrary shaders, TextureRegistry textures)
    {
        _shaders = shaders;
        _textures = textures;
    }

    /// <summary>Notes the material's sprite textures, so new ones are rendered with the frame's other new sprites.</summary>
    public void Note(Material material)
    {
        _textures.Note(material.MainTexture);
        if (material.ShaderName == Shaders.Skin)
        {
            _textures.Note(material.GetTexture(ShaderProperties.LowerTexture));
        }
    }

    /// <param name="ownImage">The renderer's own image (its sprite), drawn when the material names no main texture.</param>
    public MaterialBinding Bind(Material material, TextureRegion? ownImage)
    {
        var shader = material.ShaderName;
        var program = _shaders[shader];
        // An empty garment slot shows nothing; anything else untextured is a flat colour.
        var fallback = shader == Shaders.Skin ? _textures.Clear : _textures.White;
        var main = material.MainTexture is { } texture ? _textures.Region(texture, fallback) : ownImage ?? fallback;
        var offset = material.MainTextureOffset;
        var uniforms = ShaderUniforms.Plain;
        var needsRect = shader is Shaders.Fill or Shaders.Skin || offset != Vector2.Zero;
        uniforms = uniforms with { MainRect = needsRect ? main.AsVector : uniforms.MainRect, MainOffset = offset };
        switch (shader)
        {
            case Shaders.Fill:
                uniforms = uniforms with { Level = material.GetFloat(ShaderProperties.Alpha) };
                break;
            case Shaders.TwoTone:
                var under = material.GetColor(ShaderProperties.ColorUnder);
                uniforms = uniforms with { ColorUnder = new Vector4(under.R, under.G, under.B, under.A) };
                break;
            case Shaders.Skin:
                var lower = material.GetTexture(ShaderProperties.LowerTexture) is { } lowerTexture
                    ? _textures.Region(lowerTexture, _textures.Clear)
                    : _textures.Clear;
                uniforms = uniforms with
                {
                    LowerRect = lower.AsVector,
                    LowerTexture = lower.TextureId,
                    LowerInFront = material.GetFloat(ShaderProperties.LowerInFront),
                };
                break;
        }

        return new MaterialBinding(program, uniforms, main);
    }
}
