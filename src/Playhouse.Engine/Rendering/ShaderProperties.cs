namespace Playhouse.Engine.Rendering;

/// <summary>Names of the shader properties the content sets on materials.</summary>
public static class ShaderProperties
{
    /// <summary>Main colour, on every shader (<see cref="Material.Color"/>).</summary>
    public const string Color = "_Color";

    /// <summary>Main texture, on every shader (<see cref="Material.MainTexture"/>); the upper garment of the skin shader.</summary>
    public const string MainTexture = "_MainTex";

    /// <summary>Skin: the lower (or full-body) garment texture.</summary>
    public const string LowerTexture = "_MainTex1";

    /// <summary>Skin: 1 draws the lower garment in front of the upper one.</summary>
    public const string LowerInFront = "_LowerInFront";

    /// <summary>Fill: the level up to which the image shows, 0..1.</summary>
    public const string Alpha = "_Alpha";

    /// <summary>TwoTone: the colour under the image.</summary>
    public const string ColorUnder = "_ColorUnder";
}
