using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Rendering;

/// <summary>
/// An image a material draws: its pixel size and either a sprite whose SVG the backend rasterises, or pixel data
/// (RGBA, 8 bits each, rows from the bottom up) made at run time.
/// </summary>
public class Texture
{
    private int _width = 1;
    private int _height = 1;
    private byte[]? _pixels;

    public Texture()
    {
    }

    public Texture(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public string Name { get; set; } = "Texture";

    public int Width
    {
        get => _width;
        set => _width = CheckSize(value, "width");
    }

    public int Height
    {
        get => _height;
        set => _height = CheckSize(value, "height");
    }

    /// <summary>The sprite this texture shows, or null for a pixel texture.</summary>
    public Sprite? Source { get; set; }

    /// <summary>RGBA bytes, <see cref="Width"/> × <see cref="Height"/> × 4, bottom row first; null until set.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    public bool HasPixels => _pixels is not null;

    /// <summary>Changes on every pixel update, so a backend knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>A texture of a sprite's image at <paramref name="pixelsPerUnit"/> pixels per world unit.</summary>
    public static Texture FromSprite(Sprite sprite, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (!(pixelsPerUnit > 0f) || !float.IsFinite(pixelsPerUnit))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "pixels per unit must be a positive number");
        }

        return new Texture(
            Math.Max(1, (int)MathF.Ceiling(sprite.Size.X * pixelsPerUnit)),
            Math.Max(1, (int)MathF.Ceiling(sprite.Size.Y * pixelsPerUnit)))
        {
            Name = sprite.Name,
            Source = sprite,
        };
    }

    /// <summary>Replaces the pixel data; the array is kept, not copied.</summary>
    public virtual void SetPixels(byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        var expected = _width * _height * 4;
        if (rgba.Length != expected)
        {
            throw new ArgumentException($"'{Name}' is {_width}×{_height}: it needs {expected} bytes of RGBA, not {rgba.Length}", nameof(rgba));
        }

        _pixels = rgba;
        Version++;
    }

    /// <summary>The colour of one pixel (x from the left, y from the bottom), or clear when there is no pixel data.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)_width || (uint)y >= (uint)_height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside '{Name}' ({_width}×{_height})");
        }

        if (_pixels is null)
        {
            return Color.Clear;
        }

        var i = ((y * _width) + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    private int CheckSize(int value, string what) =>
        value is >= 1 and <= 16384 ? value : throw new ArgumentOutOfRangeException(what, value, $"a texture {what} is 1..16384 pixels");

    public override string ToString() => $"{Name} ({_width}×{_height})";
}
