using Playhouse.Engine.Rendering;
using Raylib_cs;
using EngineColor = Playhouse.Engine.Maths.Color;

namespace Playhouse.Engine.Raylib.Drawing;

/// <summary>The GPU framebuffer behind each engine render texture, made on first use and again when its size changes.</summary>
internal sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = [];

    public RenderTexture2D Get(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var target) && target.Texture.Width == texture.Width && target.Texture.Height == texture.Height)
        {
            return target;
        }

        if (_targets.ContainsKey(texture))
        {
            Rl.UnloadRenderTexture(target);
        }

        target = Rl.LoadRenderTexture(texture.Width, texture.Height);
        if (!Rl.IsRenderTextureValid(target))
        {
            throw new InvalidOperationException($"the GPU could not make the {texture.Width}x{texture.Height} render texture '{texture.Name}'");
        }

        Rl.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _targets[texture] = target;
        // A new target starts clear, as the engine's model promises.
        Bind(target);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Unbind();
        return target;
    }

    /// <summary>Makes the target the framebuffer drawn into, with a viewport over all of it.</summary>
    public static void Bind(RenderTexture2D target)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.Viewport(0, 0, target.Texture.Width, target.Texture.Height);
    }

    public static void Unbind()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
    }

    public void Clear(RenderTexture texture, EngineColor color)
    {
        var target = Get(texture);
        Bind(target);
        var c = Rgba32.From(color);
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        Rlgl.ClearScreenBuffers();
        Unbind();
    }

    /// <summary>The render texture's pixels as RGBA, bottom row first (the order GL stores a framebuffer in, and the engine's order).</summary>
    public unsafe byte[] Read(RenderTexture texture)
    {
        var target = Get(texture);
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromTexture(target.Texture);
        try
        {
            var length = texture.Width * texture.Height * 4;
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Rl.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            }

            return new ReadOnlySpan<byte>(image.Data, length).ToArray();
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        foreach (var target in _targets.Values)
        {
            Rl.UnloadRenderTexture(target);
        }

        _targets.Clear();
    }
}
