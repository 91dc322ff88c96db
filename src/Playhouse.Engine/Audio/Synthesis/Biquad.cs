namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>A second-order filter (the audio cookbook's low-, high- and band-pass), transposed direct form II.</summary>
internal struct Biquad
{
    private double _b0;
    private double _b1;
    private double _b2;
    private double _a1;
    private double _a2;
    private double _z1;
    private double _z2;

    /// <summary>Sets the response and keeps the state, so a sliding cutoff does not click.</summary>
    public void Tune(FilterType type, double cutoff, double q, int sampleRate)
    {
        var frequency = Math.Clamp(cutoff, 10, sampleRate * 0.45);
        var w0 = 2 * Math.PI * frequency / sampleRate;
        var cos = Math.Cos(w0);
        var alpha = Math.Sin(w0) / (2 * q);
        var a0 = 1 + alpha;
        (double b0, double b1, double b2) = type switch
        {
            FilterType.LowPass => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            FilterType.HighPass => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            FilterType.BandPass => (alpha, 0.0, -alpha),
            _ => throw new InvalidOperationException($"no filter for {type}"),
        };

        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }

    public double Process(double input)
    {
        var output = (_b0 * input) + _z1;
        _z1 = (_b1 * input) - (_a1 * output) + _z2;
        _z2 = (_b2 * input) - (_a2 * output);
        return output;
    }
}
