namespace Playhouse.Engine.Raylib.Drawing;

/// <summary>A material turned into what the GPU draws with: the program, its uniforms and the main image.</summary>
internal readonly record struct MaterialBinding(ShaderProgram Program, ShaderUniforms Uniforms, TextureRegion Main);
