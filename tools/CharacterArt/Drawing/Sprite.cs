using System.Globalization;
using System.Text;

namespace Playhouse.Tools.CharacterArt.Drawing;

/// <summary>
/// One SVG sprite being drawn: filled shapes, each optionally with the house's dark outline, and clipped
/// highlight and shade shapes that stay inside the shape they belong to.
/// </summary>
public sealed class Sprite(Frame frame)
{
    public const string Outline = "#3A2E39";
    public const double OutlineWidth = 3.5;

    private readonly StringBuilder _body = new();
    private int _clips;

    public Frame Frame { get; } = frame;

    /// <summary>A flat fill with the outline around it.</summary>
    public Sprite Fill(Shape shape, string colour, bool outline = true, double opacity = 1)
    {
        var stroke = outline ? $" stroke=\"{Outline}\" stroke-width=\"{Shape.Number(OutlineWidth)}\" stroke-linejoin=\"round\"" : string.Empty;
        _body.Append($"  <path d=\"{shape.Data(Frame)}\" fill=\"{colour}\"{Opacity("fill-opacity", opacity)}{stroke}/>\n");
        return this;
    }

    /// <summary>
    /// A fill, its shade (<paramref name="shade"/>, black at 12 %) and highlight (white at 35 %) clipped to it, then its
    /// outline on top, so the extra shapes never cover the outline.
    /// </summary>
    public Sprite Shaded(Shape shape, string colour, Shape? shade = null, Shape? highlight = null, bool outline = true)
    {
        Fill(shape, colour, outline: false);
        if (shade is not null || highlight is not null)
        {
            var id = $"c{++_clips}";
            _body.Append($"  <clipPath id=\"{id}\"><path d=\"{shape.Data(Frame)}\"/></clipPath>\n");
            _body.Append($"  <g clip-path=\"url(#{id})\">\n");
            if (shade is not null)
            {
                _body.Append($"    <path d=\"{shade.Data(Frame)}\" fill=\"#000000\" fill-opacity=\"0.12\"/>\n");
            }

            if (highlight is not null)
            {
                _body.Append($"    <path d=\"{highlight.Data(Frame)}\" fill=\"#FFFFFF\" fill-opacity=\"0.35\"/>\n");
            }

            _body.Append("  </g>\n");
        }

        if (outline)
        {
            Stroke(shape, Outline, OutlineWidth / 100);
        }

        return this;
    }

    /// <summary>A stroke only (lines, creases, lashes); <paramref name="width"/> in world units.</summary>
    public Sprite Stroke(Shape shape, string colour, double width, double opacity = 1)
    {
        _body.Append($"  <path d=\"{shape.Data(Frame)}\" fill=\"none\" stroke=\"{colour}\"{Opacity("stroke-opacity", opacity)} stroke-width=\"{Shape.Number(width * 100)}\" stroke-linejoin=\"round\" stroke-linecap=\"round\"/>\n");
        return this;
    }

    public string ToSvg()
    {
        var (px, py) = Frame.Pivot;
        var w = Shape.Number(Frame.Width * 100);
        var h = Shape.Number(Frame.Height * 100);
        var pivot = string.Create(CultureInfo.InvariantCulture, $"{Math.Round(px, 4)} {Math.Round(py, 4)}");
        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {w} {h}\" data-pivot=\"{pivot}\">\n{_body}</svg>\n";
    }

    private static string Opacity(string attribute, double opacity) =>
        opacity >= 1 ? string.Empty : $" {attribute}=\"{opacity.ToString("0.##", CultureInfo.InvariantCulture)}\"";
}
