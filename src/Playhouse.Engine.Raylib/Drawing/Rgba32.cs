using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Raylib.Drawing;

/// <summary>A colour as the GPU takes it per vertex: four bytes, straight alpha.</summary>
internal readonly record struct Rgba32(byte R, byte G, byte B, byte A)
{
    public static Rgba32 White => new(255, 255, 255, 255);

    public static Rgba32 From(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>The product of two engine colours (tint × material colour), clamped.</summary>
    public static Rgba32 From(Color a, Color b) => new(ToByte(a.R * b.R), ToByte(a.G * b.G), ToByte(a.B * b.B), ToByte(a.A * b.A));

    /// <summary>The product of three engine colours (vertex colour × tint × material colour), clamped.</summary>
    public static Rgba32 From(Color a, Color b, Color c) =>
        new(ToByte(a.R * b.R * c.R), ToByte(a.G * b.G * c.G), ToByte(a.B * b.B * c.B), ToByte(a.A * b.A * c.A));

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
