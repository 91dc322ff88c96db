using Raylib_cs;

namespace Playhouse.Engine.Raylib.Drawing;

/// <summary>Creating and filling RGBA8 textures through raylib.</summary>
internal static class GpuTextures
{
    /// <summary>A texture of the given pixels (rows in the order given), filtered bilinearly, clamped at the edges.</summary>
    public static unsafe Texture2D Create(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{width}x{height} RGBA needs {width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
        }

        uint id;
        fixed (byte* pixels = rgba)
        {
            id = Rlgl.LoadTexture(pixels, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        if (id == 0)
        {
            throw new InvalidOperationException($"the GPU refused a {width}x{height} texture");
        }

        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Replaces a rectangle (x, y in rows as stored) with <paramref name="rgba"/>, which is exactly that size.</summary>
    public static unsafe void Update(Texture2D texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* pixels = rgba)
        {
            Rl.UpdateTextureRec(texture, new Rectangle(x, y, width, height), pixels);
        }
    }

    public static unsafe void UpdateAll(Texture2D texture, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* pixels = rgba)
        {
            Rl.UpdateTexture(texture, pixels);
        }
    }
}
