namespace Playhouse.Desktop.Running;

/// <summary>Frame times of a limited run, for the line it prints at the end.</summary>
public sealed class FrameStatistics
{
    private readonly List<double> _milliseconds = [];

    public int Count => _milliseconds.Count;

    public void Add(double milliseconds) => _milliseconds.Add(milliseconds);

    /// <summary>"120 frames: first 812.4 ms, median 31.2 ms, slowest 44.0 ms" (the first frame is not in the others).</summary>
    public string Describe(string what)
    {
        if (_milliseconds.Count == 0)
        {
            return $"no frames ({what})";
        }

        var rest = _milliseconds.Skip(1).Order().ToList();
        var median = rest.Count == 0 ? _milliseconds[0] : rest[rest.Count / 2];
        var slowest = rest.Count == 0 ? _milliseconds[0] : rest[^1];
        return string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"{_milliseconds.Count} frames ({what}): first {_milliseconds[0]:0.0} ms, median {median:0.0} ms, slowest {slowest:0.0} ms");
    }
}
