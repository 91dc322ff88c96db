using System.Globalization;
using System.Text;

namespace Playhouse.Tools.CharacterArt.Drawing;

/// <summary>
/// An outline built in part space (world units, y up) and written as SVG path data once the sprite's frame is
/// known. Corners of polygons are rounded with quadratic curves, so every shape keeps the house's soft corners.
/// </summary>
public sealed class Shape
{
    private readonly List<Func<Frame, string>> _commands = [];
    private readonly List<Point> _points = [];

    /// <summary>Every point the outline passes through or bends towards: its bounds hold the whole shape.</summary>
    public IReadOnlyList<Point> Points => _points;

    public Shape MoveTo(Point p)
    {
        _points.Add(p);
        _commands.Add(f => $"M{f.X(p.X)} {f.Y(p.Y)}");
        return this;
    }

    public Shape LineTo(Point p)
    {
        _points.Add(p);
        _commands.Add(f => $"L{f.X(p.X)} {f.Y(p.Y)}");
        return this;
    }

    public Shape QuadTo(Point control, Point p)
    {
        _points.AddRange([control, p]);
        _commands.Add(f => $"Q{f.X(control.X)} {f.Y(control.Y)} {f.X(p.X)} {f.Y(p.Y)}");
        return this;
    }

    public Shape CurveTo(Point c1, Point c2, Point p)
    {
        _points.AddRange([c1, c2, p]);
        _commands.Add(f => $"C{f.X(c1.X)} {f.Y(c1.Y)} {f.X(c2.X)} {f.Y(c2.Y)} {f.X(p.X)} {f.Y(p.Y)}");
        return this;
    }

    public Shape Close()
    {
        _commands.Add(_ => "Z");
        return this;
    }

    /// <summary>A closed polygon whose corners are rounded by up to <paramref name="radius"/> (never more than half an edge).</summary>
    public static Shape Rounded(double radius, params Point[] corners) => Rounded(corners, corners.Select(_ => radius).ToArray());

    public static Shape Rounded(IReadOnlyList<Point> corners, IReadOnlyList<double> radii)
    {
        var shape = new Shape();
        var n = corners.Count;
        for (var i = 0; i < n; i++)
        {
            var previous = corners[(i + n - 1) % n];
            var corner = corners[i];
            var next = corners[(i + 1) % n];
            var r = Math.Min(radii[i], Math.Min((corner - previous).Length, (next - corner).Length) * 0.5);
            var into = Toward(corner, previous, r);
            var outOf = Toward(corner, next, r);
            if (i == 0)
            {
                shape.MoveTo(into);
            }
            else
            {
                shape.LineTo(into);
            }

            shape.QuadTo(corner, outOf);
        }

        return shape.Close();
    }

    /// <summary>An ellipse around <paramref name="centre"/>, drawn as four curves.</summary>
    public static Shape Ellipse(Point centre, double rx, double ry)
    {
        const double k = 0.5523;
        var (x, y) = (centre.X, centre.Y);
        return new Shape()
            .MoveTo(new Point(x + rx, y))
            .CurveTo(new Point(x + rx, y + (ry * k)), new Point(x + (rx * k), y + ry), new Point(x, y + ry))
            .CurveTo(new Point(x - (rx * k), y + ry), new Point(x - rx, y + (ry * k)), new Point(x - rx, y))
            .CurveTo(new Point(x - rx, y - (ry * k)), new Point(x - (rx * k), y - ry), new Point(x, y - ry))
            .CurveTo(new Point(x + (rx * k), y - ry), new Point(x + rx, y - (ry * k)), new Point(x + rx, y))
            .Close();
    }

    public static Shape Circle(Point centre, double r) => Ellipse(centre, r, r);

    /// <summary>A limb: a rounded bar of <paramref name="width"/> from <paramref name="top"/> down <paramref name="length"/>, tapering to <paramref name="endWidth"/>.</summary>
    public static Shape Limb(Point top, double length, double width, double endWidth)
    {
        var (a, b) = (width / 2, endWidth / 2);
        return Rounded(
            [new(top.X - a, top.Y + a), new(top.X + a, top.Y + a), new(top.X + b, top.Y - length - b), new(top.X - b, top.Y - length - b)],
            [a, a, b, b]);
    }

    /// <summary>An open line through the points (for strokes: brows, lids, creases).</summary>
    public static Shape Line(params Point[] points)
    {
        var shape = new Shape().MoveTo(points[0]);
        if (points.Length == 3)
        {
            return shape.QuadTo(points[1], points[2]);
        }

        foreach (var p in points.Skip(1))
        {
            shape.LineTo(p);
        }

        return shape;
    }

    public string Data(Frame frame)
    {
        var text = new StringBuilder();
        foreach (var command in _commands)
        {
            if (text.Length > 0)
            {
                text.Append(' ');
            }

            text.Append(command(frame));
        }

        return text.ToString();
    }

    private static Point Toward(Point from, Point to, double distance)
    {
        var d = to - from;
        var length = d.Length;
        return length < 1e-9 ? from : from + (d * (distance / length));
    }

    internal static string Number(double value) => Math.Round(value, 1).ToString("0.#", CultureInfo.InvariantCulture);
}
