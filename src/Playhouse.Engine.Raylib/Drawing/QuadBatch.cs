using System.Numerics;
using Raylib_cs;

namespace Playhouse.Engine.Raylib.Drawing;

/// <summary>
/// Feeds rlgl's vertex batch. Everything is drawn as quads (a triangle repeats its last corner), because rlgl
/// forgets the bound texture whenever the primitive mode changes. Quads with the same shader, uniforms and
/// texture stay in one GPU draw; a change of shader or uniforms flushes what was queued, since rlgl reads
/// uniforms and matrices only when it flushes.
/// </summary>
internal sealed class QuadBatch
{
    private ShaderProgram? _program;
    private ShaderUniforms _uniforms;
    private uint _texture;

    /// <summary>Draws queued by this batch (texture or state changes), for the frame statistics.</summary>
    public int StateChanges { get; private set; }

    /// <summary>Selects how the following quads are drawn.</summary>
    public void Use(ShaderProgram program, in ShaderUniforms uniforms, uint texture)
    {
        if (!ReferenceEquals(program, _program) || !uniforms.Equals(_uniforms))
        {
            Rlgl.DrawRenderBatchActive();
            if (!ReferenceEquals(program, _program))
            {
                Rl.BeginShaderMode(program.Shader);
                _program = program;
            }

            Apply(program, uniforms);
            _uniforms = uniforms;
            StateChanges++;
        }

        if (texture != _texture)
        {
            _texture = texture;
            StateChanges++;
        }
    }

    /// <summary>Sends what is queued and forgets the state, before matrices, viewport or target change.</summary>
    public void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (_program is not null)
        {
            Rl.EndShaderMode();
        }

        _program = null;
        _texture = 0;
    }

    public void ResetStatistics() => StateChanges = 0;

    /// <summary>Corners in order around the quad, each with its texture coordinate.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td, Rgba32 color)
    {
        Begin();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a, ta);
        Vertex(b, tb);
        Vertex(c, tc);
        Vertex(d, td);
        Rlgl.End();
    }

    /// <summary>A quad whose corners have their own colours (line and trail gradients, particle fades).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td, Rgba32 ca, Rgba32 cb, Rgba32 cc, Rgba32 cd)
    {
        Begin();
        Vertex(a, ta, ca);
        Vertex(b, tb, cb);
        Vertex(c, tc, cc);
        Vertex(d, td, cd);
        Rlgl.End();
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ta, Vector2 tb, Vector2 tc, Rgba32 ca, Rgba32 cb, Rgba32 cc)
    {
        Begin();
        Vertex(a, ta, ca);
        Vertex(b, tb, cb);
        Vertex(c, tc, cc);
        Vertex(c, tc, cc);
        Rlgl.End();
    }

    private void Begin()
    {
        // A flush for a full batch must happen before the texture is named, or the rest would draw untextured;
        // it also forgets the extra sampler, which the rest of a skin mesh still needs.
        if (Rlgl.CheckRenderBatchLimit(4) && _program is { LowerTexture: >= 0 } program)
        {
            Rlgl.SetUniformSampler(program.LowerTexture, _uniforms.LowerTexture);
        }

        Rlgl.SetTexture(_texture);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void Vertex(Vector3 position, Vector2 texture)
    {
        Rlgl.TexCoord2f(texture.X, texture.Y);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    private static void Vertex(Vector3 position, Vector2 texture, Rgba32 color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(texture.X, texture.Y);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    private static void Apply(ShaderProgram program, in ShaderUniforms uniforms)
    {
        program.SetVector4(program.MainRect, uniforms.MainRect);
        program.SetVector2(program.MainOffset, uniforms.MainOffset);
        program.SetFloat(program.Level, uniforms.Level);
        program.SetVector4(program.ColorUnder, uniforms.ColorUnder);
        program.SetVector4(program.LowerRect, uniforms.LowerRect);
        program.SetFloat(program.LowerInFront, uniforms.LowerInFront);
        if (program.LowerTexture >= 0)
        {
            // rlgl binds extra samplers for the next flush only; the flush above has just emptied the batch.
            Rlgl.SetUniformSampler(program.LowerTexture, uniforms.LowerTexture);
        }
    }
}
