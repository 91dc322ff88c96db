namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>
/// A value that moves from <see cref="From"/> to <see cref="To"/> over <see cref="Time"/> seconds, then stays.
/// Without a time it spans the whole note it belongs to.
/// </summary>
internal readonly record struct Slide(double From, double To, double? Time)
{
    public static Slide Constant(double value) => new(value, value, null);

    public bool IsConstant => From == To;

    /// <summary>Straight-line value at <paramref name="t"/> seconds into a note of <paramref name="length"/> seconds.</summary>
    public double Linear(double t, double length) => From + ((To - From) * Progress(t, length));

    /// <summary>Value moving by equal ratios (for frequencies: equal musical steps).</summary>
    public double Exponential(double t, double length) => From * Math.Pow(To / From, Progress(t, length));

    private double Progress(double t, double length)
    {
        var span = Time ?? length;
        return span <= 0 ? 1 : Math.Clamp(t / span, 0, 1);
    }
}
