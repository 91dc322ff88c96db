using System.Globalization;
using System.Text;

namespace Playhouse.Tools.CharacterArt.Drawing;

/// <summary>
/// One SVG sprite being drawn: filled shapes, each optionally with the house's dark outline, and clipped
/// highlight and shade shapes that stay inside the shape they belong to. The written picture is cropped to what
/// is drawn (within <paramref name="frame"/>), so parts that share a frame keep their pivot without carrying
/// empty space.
/// </summary>
public sealed class Sprite(Frame frame)
{
    public const string Outline = "#3A2E39";
    public const double OutlineWidth = 3.5;

    private readonly List<Func<Frame, string>> _elements = [];
    private int _clips;
    private double _left = double.MaxValue;
    private double _bottom = double.MaxValue;
    private double _right = double.MinValue;
    private double _top = double.MinValue;

    /// <summary>The largest frame the picture may cover.</summary>
    public Frame Frame { get; } = frame;

    /// <summary>A flat fill with the outline around it.</summary>
    public Sprite Fill(Shape shape, string colour, bool outline = true, double opacity = 1)
    {
        var stroke = outline ? $" stroke=\"{Outline}\" stroke-width=\"{Shape.Number(OutlineWidth)}\" stroke-linejoin=\"round\"" : string.Empty;
        Cover(shape, outline ? OutlineWidth / 200 : 0);
        _elements.Add(f => $"  <path d=\"{shape.Data(f)}\" fill=\"{colour}\"{Opacity("fill-opacity", opacity)}{stroke}/>\n");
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
            _elements.Add(f =>
            {
                var text = new StringBuilder();
                text.Append($"  <clipPath id=\"{id}\"><path d=\"{shape.Data(f)}\"/></clipPath>\n");
                text.Append($"  <g clip-path=\"url(#{id})\">\n");
                if (shade is not null)
                {
                    text.Append($"    <path d=\"{shade.Data(f)}\" fill=\"#000000\" fill-opacity=\"0.12\"/>\n");
                }

                if (highlight is not null)
                {
                    text.Append($"    <path d=\"{highlight.Data(f)}\" fill=\"#FFFFFF\" fill-opacity=\"0.35\"/>\n");
                }

                return text.Append("  </g>\n").ToString();
            });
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
        Cover(shape, width / 2);
        _elements.Add(f => $"  <path d=\"{shape.Data(f)}\" fill=\"none\" stroke=\"{colour}\"{Opacity("stroke-opacity", opacity)} stroke-width=\"{Shape.Number(width * 100)}\" stroke-linejoin=\"round\" stroke-linecap=\"round\"/>\n");
        return this;
    }

    public string ToSvg()
    {
        var frame = _elements.Count == 0
            ? Frame
            : new Frame(Math.Max(Frame.Left, _left), Math.Max(Frame.Bottom, _bottom), Math.Min(Frame.Right, _right), Math.Min(Frame.Top, _top));
        var (px, py) = frame.Pivot;
        var w = Shape.Number(frame.Width * 100);
        var h = Shape.Number(frame.Height * 100);
        var pivot = string.Create(CultureInfo.InvariantCulture, $"{Math.Round(px, 4)} {Math.Round(py, 4)}");
        var body = new StringBuilder();
        foreach (var element in _elements)
        {
            body.Append(element(frame));
        }

        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {w} {h}\" data-pivot=\"{pivot}\">\n{body}</svg>\n";
    }

    /// <summary>Grows the drawn area by the shape's points and a margin (half the stroke, plus a pixel to spare).</summary>
    private void Cover(Shape shape, double margin)
    {
        margin += 0.01;
        foreach (var p in shape.Points)
        {
            _left = Math.Min(_left, p.X - margin);
            _right = Math.Max(_right, p.X + margin);
            _bottom = Math.Min(_bottom, p.Y - margin);
            _top = Math.Max(_top, p.Y + margin);
        }
    }

    private static string Opacity(string attribute, double opacity) =>
        opacity >= 1 ? string.Empty : $" {attribute}=\"{opacity.ToString("0.##", CultureInfo.InvariantCulture)}\"";
}
