namespace Playhouse.Tools.CharacterArt.Drawing;

/// <summary>A point in a part's own space: world units, y up, the part's pivot at the origin.</summary>
public readonly record struct Point(double X, double Y)
{
    public static Point operator +(Point a, Point b) => new(a.X + b.X, a.Y + b.Y);

    public static Point operator -(Point a, Point b) => new(a.X - b.X, a.Y - b.Y);

    public static Point operator *(Point a, double s) => new(a.X * s, a.Y * s);

    public double Length => Math.Sqrt((X * X) + (Y * Y));

    public Point Mirrored => new(-X, Y);
}
