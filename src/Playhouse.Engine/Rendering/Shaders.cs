namespace Playhouse.Engine.Rendering;

/// <summary>
/// The shaders materials can name, and the properties each one reads. Every shader also reads the main colour
/// ("_Color"), the main texture ("_MainTex") and its offset.
/// </summary>
public static class Shaders
{
    /// <summary>The sprite's image times the tint and the main colour.</summary>
    public const string Sprite = "Sprite";

    /// <summary>A body drawn from two garment textures: "_MainTex" upper, "_MainTex1" lower; "_LowerInFront" = 1 puts the lower one in front.</summary>
    public const string Skin = "Skin";

    /// <summary>Reveals the image from the bottom up to the level "_Alpha" (0..1).</summary>
    public const string Fill = "Fill";

    /// <summary>Draws the image over the colour "_ColorUnder".</summary>
    public const string TwoTone = "TwoTone";

    public static IReadOnlyList<string> All { get; } = [Sprite, Skin, Fill, TwoTone];

    public static bool IsKnown(string? name) => name is Sprite or Skin or Fill or TwoTone;

    /// <summary>Whether <paramref name="shader"/> reads the property <paramref name="property"/>.</summary>
    public static bool Declares(string shader, string property) =>
        property is ShaderProperties.Color or ShaderProperties.MainTexture || (shader, property) switch
        {
            (Skin, ShaderProperties.LowerTexture or ShaderProperties.LowerInFront) => true,
            (Fill, ShaderProperties.Alpha) => true,
            (TwoTone, ShaderProperties.ColorUnder) => true,
            _ => false,
        };

    /// <summary>The value a shader's float property has until a material sets it.</summary>
    public static float DefaultFloat(string property) => property == ShaderProperties.Alpha ? 1f : 0f;
}
