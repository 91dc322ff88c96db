using Playhouse.Tools.CharacterArt.Looks;

namespace Playhouse.Tools.CharacterArt.Drawing;

/// <summary>Shading recipes shared by the painters: light from the top left, shade on the right.</summary>
public static class Art
{
    /// <summary>A shade band over the right part of a box (the side away from the light).</summary>
    public static Shape ShadeRight(double left, double bottom, double right, double top, double share = 0.3)
    {
        var x = right - ((right - left) * share);
        return Shape.Rounded(0.0, new Point(x, bottom - 1), new Point(right + 1, bottom - 1), new Point(right + 1, top + 1), new Point(x, top + 1));
    }

    /// <summary>A soft oval highlight near the top left of a box.</summary>
    public static Shape HighlightTopLeft(double left, double bottom, double right, double top, double size = 0.18)
    {
        var w = right - left;
        var h = top - bottom;
        return Shape.Ellipse(new Point(left + (w * 0.3), bottom + (h * 0.78)), w * size, h * size * 0.7);
    }

    public static void Limb(Sprite sprite, Point top, double length, double width, double endWidth, string colour) =>
        sprite.Shaded(
            Shape.Limb(top, length, width, endWidth),
            colour,
            ShadeRight(top.X - (width / 2), top.Y - length - width, top.X + (width / 2), top.Y + width, 0.32));

    /// <summary>A lighter or darker trim band across a limb or the body (cuffs, hems, stripes).</summary>
    public static Shape Band(double left, double bottom, double right, double top) =>
        Shape.Rounded(0.0, new Point(left, bottom), new Point(right, bottom), new Point(right, top), new Point(left, top));

    public static string Or(string? colour, string fallback) => colour ?? fallback;

    public static bool Dark(string colour) => colour is Palette.Skin5 or Palette.Skin6 or Palette.HairBlack or Palette.Screen or Palette.HairBrown;
}
