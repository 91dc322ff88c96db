/*
 * Builds the material shaders from GLSL embedded in the assembly and hands them out by name. The
 * constructor reads the shared vertex and common sources once, then Add joins, compiles and stores
 * one program per fragment file, so a missing resource or a failed compile throws out of the
 * constructor. Both construction and Dispose need a live GL context.
 */
using System.Reflection;
using Playhouse.Engine.Rendering;
using Raylib_cs;

namespace Playhouse.Engine.Raylib.Drawing;

/// <summary>The GLSL programs behind the engine's shader names, compiled once the window exists.</summary>
internal sealed class ShaderLibrary : IDisposable
{
    private const string ResourcePrefix = "Playhouse.Shaders.";

    private readonly Dictionary<string, ShaderProgram> _programs = new(StringComparer.Ordinal);

    public ShaderLibrary()
    {
        var vertex = ReadResource("world.vert");
        var common = ReadResource("common.glsl");
        Add(Shaders.Sprite, "sprite.frag", vertex, common);
        Add(Shaders.Fill, "fill.frag", vertex, common);
        Add(Shaders.TwoTone, "twotone.frag", vertex, common);
        Add(Shaders.Skin, "skin.frag", vertex, common);
    }

    public ShaderProgram Sprite => _programs[Shaders.Sprite];

    /// <summary>
    /// An unknown name gets the sprite program instead of an exception; the match is ordinal, so
    /// different casing counts as unknown too.
    /// </summary>
    public ShaderProgram this[string shaderName] => _programs.TryGetValue(shaderName, out var program) ? program : Sprite;

    public void Dispose()
    {
        foreach (var program in _programs.Values)
        {
            Rl.UnloadShader(program.Shader);
        }

        _programs.Clear();
    }

    private void Add(string name, string fragmentFile, string vertex, string common)
    {
        // GLSL wants #version ahead of all other code, so it is added here, and common.glsl and
        // the fragment files must not carry their own; the vertex source is passed on unchanged.
        var fragment = "#version 330\n" + common + "\n" + ReadResource(fragmentFile);
        var shader = Rl.LoadShaderFromMemory(vertex, fragment);
        // raylib falls back to its default shader when compiling fails; that would draw wrongly without a word.
        if (!Rl.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"the '{name}' shader ({fragmentFile}) did not compile; raylib's log above says why");
        }

        _programs.Add(name, new ShaderProgram(name, shader));
    }

    private static string ReadResource(string fileName)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourcePrefix + fileName)
            ?? throw new InvalidOperationException($"the shader source '{fileName}' is not built into {Assembly.GetExecutingAssembly().GetName().Name}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
