namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>
/// Brings a mix to a target loudness by one gain for the whole clip, lowered when needed so that the peak stays at
/// or below -1 dBFS. A single gain never distorts and never clips.
/// </summary>
internal static class Normaliser
{
    /// <summary>-1 dBFS.</summary>
    public const double Ceiling = 0.891;

    public static bool IsSilent(double[] mix) => Peak(mix) < 1e-9;

    /// <summary>Samples at <paramref name="levelDb"/> dBFS RMS, or quieter when the peak ceiling demands it.</summary>
    public static float[] Normalise(double[] mix, double levelDb)
    {
        var peak = Peak(mix);
        var sumOfSquares = 0.0;
        foreach (var sample in mix)
        {
            sumOfSquares += sample * sample;
        }

        var rms = Math.Sqrt(sumOfSquares / Math.Max(mix.Length, 1));
        var target = Math.Pow(10, levelDb / 20);

        // A hair under the ceiling, so that rounding to float cannot step over it.
        var gain = peak <= 0 ? 0 : Math.Min(target / rms, Ceiling * 0.99999 / peak);
        var samples = new float[mix.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            samples[i] = (float)(mix[i] * gain);
        }

        return samples;
    }

    private static double Peak(double[] mix)
    {
        var peak = 0.0;
        foreach (var sample in mix)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }
}
