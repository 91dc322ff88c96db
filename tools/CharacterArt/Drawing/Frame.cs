namespace Playhouse.Tools.CharacterArt.Drawing;

/// <summary>
/// The rectangle a sprite covers in part space (world units, y up, pivot at the origin); converts part-space
/// coordinates to SVG user units (100 per world unit, y down).
/// </summary>
public readonly record struct Frame(double Left, double Bottom, double Right, double Top)
{
    public double Width => Right - Left;

    public double Height => Top - Bottom;

    public string X(double x) => Shape.Number((x - Left) * 100);

    public string Y(double y) => Shape.Number((Top - y) * 100);

    /// <summary>The pivot (the part-space origin) as fractions from the left and from the bottom.</summary>
    public (double X, double Y) Pivot => (-Left / Width, -Bottom / Height);

    /// <summary>A frame around a centre, with a margin left for the outline.</summary>
    public static Frame Around(double left, double bottom, double right, double top, double margin = 0.03) =>
        new(left - margin, bottom - margin, right + margin, top + margin);
}
