/*
 * Holds a colour as four floats and converts it to and from hex text. Parse relies on TryParse,
 * which packs the digits into one uint and hands its four bytes to FromBytes. ToHex goes the other
 * way and limits each component to a byte, since the constructor accepts values outside [0, 1].
 */
using System.Globalization;

namespace Playhouse.Engine.Maths;

/// <summary>A linear RGBA colour with components in [0, 1].</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f, 1f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Red => new(1f, 0f, 0f, 1f);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Limits t to 0..1 so the blend stays between a and b; LerpUnclamped extrapolates instead.
        t = MathUtil.Clamp01(t);
        return LerpUnclamped(a, b, t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Parse(string text)
    {
        if (!TryParse(text, out var colour))
        {
            throw new FormatException($"'{text}' is not a colour: write #RRGGBB or #RRGGBBAA");
        }

        return colour;
    }

    public static bool TryParse(string? text, out Color colour)
    {
        colour = default;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }

        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (text.Length == 7)
        {
            // Six digits carry no alpha, so they move up one byte and 0xFF fills the gap: #FF8000
            // becomes 0xFF8000FF, which is opaque.
            value = (value << 8) | 0xFF;
        }

        colour = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public string ToHex()
    {
        // Clamping follows rounding, so 1.2 gives 306 and is cut to 255, while 0.5 gives 127.5 and
        // rounds to 128 (hex 80).
        static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return string.Create(CultureInfo.InvariantCulture, $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}");
    }

    public override string ToString() => ToHex();
}
