/*
 * Pairs a compiled shader with uniform locations looked up once in the constructor, so setting a
 * value needs no search by name. Callers pass one of these locations to the setter that matches
 * the uniform's GLSL type. The shader is only borrowed: ShaderLibrary unloads it, and the setters
 * must not be called after that.
 */
using System.Numerics;
using Raylib_cs;

namespace Playhouse.Engine.Raylib.Drawing;

/// <summary>One compiled material shader and the locations of the uniforms the drawing code sets.</summary>
internal sealed class ShaderProgram
{
    public ShaderProgram(string name, Shader shader)
    {
        Name = name;
        Shader = shader;
        // raylib gives -1 for a uniform that the linked shader lacks or that the GLSL compiler
        // dropped as unused; the setters skip negative locations, so callers need not know which
        // shader reads what.
        MainRect = Rl.GetShaderLocation(shader, "mainRect");
        MainOffset = Rl.GetShaderLocation(shader, "mainOffset");
        Level = Rl.GetShaderLocation(shader, "level");
        ColorUnder = Rl.GetShaderLocation(shader, "colorUnder");
        LowerRect = Rl.GetShaderLocation(shader, "lowerRect");
        LowerInFront = Rl.GetShaderLocation(shader, "lowerInFront");
        LowerTexture = Rl.GetShaderLocation(shader, "texture1");
    }

    public string Name { get; }

    public Shader Shader { get; }

    public int MainRect { get; }

    public int MainOffset { get; }

    public int Level { get; }

    public int ColorUnder { get; }

    public int LowerRect { get; }

    public int LowerInFront { get; }

    public int LowerTexture { get; }

    public unsafe void SetFloat(int location, float value)
    {
        if (location >= 0)
        {
            Rl.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Float);
        }
    }

    public unsafe void SetVector2(int location, Vector2 value)
    {
        if (location >= 0)
        {
            Rl.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec2);
        }
    }

    public unsafe void SetVector4(int location, Vector4 value)
    {
        if (location >= 0)
        {
            Rl.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec4);
        }
    }
}
