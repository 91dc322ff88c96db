/*
 * Measures rendered samples so that tests can put limits on what is heard. Peak and Rms work on
 * the samples directly. EnergyShareAbove and CentroidTrend go through Spectra, which cuts the clip
 * into overlapping windows and runs Fourier on each. All of it is computed anew at each call, and
 * the caller's samples are left unchanged.
 */
namespace Playhouse.Engine.Tests.Audio.Synthesis;

/// <summary>Level and spectrum measurements of rendered samples.</summary>
internal static class SignalMeasure
{
    /// <summary>
    /// Must stay a power of two, as Fourier needs. It also sets the resolution: a bin is the sample
    /// rate divided by 1024 wide, about 43 Hz at 44100 Hz.
    /// </summary>
    private const int Window = 1024;

    public static double Peak(IEnumerable<float> samples) => samples.Max(sample => Math.Abs((double)sample));

    public static double Rms(IReadOnlyList<double> samples) => Math.Sqrt(samples.Sum(sample => sample * sample) / samples.Count);

    public static double Rms(IReadOnlyList<float> samples) => Rms(samples.Select(sample => (double)sample).ToArray());

    /// <summary>
    /// An amplitude of 1 is 0 dB and 0.1 is -20 dB; silence gives negative infinity.
    /// </summary>
    public static double Decibels(double amplitude) => 20 * Math.Log10(amplitude);

    /// <summary>Share of the energy above <paramref name="frequency"/> Hz, over Hann windows of the whole clip.</summary>
    public static double EnergyShareAbove(float[] samples, int sampleRate, double frequency)
    {
        double total = 0, above = 0;
        foreach (var spectrum in Spectra(samples))
        {
            // Bin 0 is the constant offset, not a tone, so it is left out.
            for (var bin = 1; bin < spectrum.Length; bin++)
            {
                total += spectrum[bin];
                above += bin * (double)sampleRate / Window > frequency ? spectrum[bin] : 0;
            }
        }

        // A silent clip has no energy to share out, so it counts as 0 instead of dividing by zero.
        return total == 0 ? 0 : above / total;
    }

    /// <summary>
    /// The energy-weighted spectral centroid (Hz, averaged on a log scale) of the first and the second half of
    /// the clip's loud windows: how a sound's brightness moves.
    /// </summary>
    public static (double First, double Second) CentroidTrend(float[] samples, int sampleRate)
    {
        var windows = Spectra(samples).Select(spectrum => (Energy: spectrum.Sum(), LogCentroid: LogCentroid(spectrum, sampleRate))).ToList();
        var loudest = windows.Max(window => window.Energy);
        // Windows with a tenth of the loudest one's energy or less are dropped, so that a faint
        // tail does not decide the trend.
        var loud = windows.Where(window => window.Energy > loudest * 0.1).ToList();
        // Five loud windows split into two and three. A single one serves as both halves, which
        // gives equal values, neither rising nor falling.
        var half = Math.Max(1, loud.Count / 2);
        return (Average(loud.Take(half)), Average(loud.Count < 2 ? loud : loud.Skip(half)));
    }

    private static double Average(IEnumerable<(double Energy, double LogCentroid)> windows)
    {
        var list = windows.ToList();
        // Louder windows weigh more, and the power of two turns the mean of logarithms back into
        // Hz: equal energy at 200 and 800 Hz gives 400, not 500.
        return Math.Pow(2, list.Sum(window => window.Energy * window.LogCentroid) / list.Sum(window => window.Energy));
    }

    private static double LogCentroid(double[] spectrum, int sampleRate)
    {
        double energy = 0, weighted = 0;
        for (var bin = 1; bin < spectrum.Length; bin++)
        {
            energy += spectrum[bin];
            weighted += spectrum[bin] * Math.Log2(bin * (double)sampleRate / Window);
        }

        return energy == 0 ? 0 : weighted / energy;
    }

    // Power spectra of Hann windows overlapping by three quarters, so that even short clips get several.
    private static IEnumerable<double[]> Spectra(float[] samples)
    {
        // The first window is always taken, even from a clip shorter than 1024 samples, which is
        // filled up with zeros. After that only whole windows count: 2000 samples give four,
        // starting at 0, 256, 512 and 768.
        for (var start = 0; start == 0 || start + Window <= samples.Length; start += Window / 4)
        {
            var real = new double[Window];
            var imaginary = new double[Window];
            for (var i = 0; i < Window; i++)
            {
                var sample = start + i < samples.Length ? samples[start + i] : 0;
                // The Hann weight goes from 0 at the edge to 1 in the middle, so the cut edges do
                // not smear energy over the spectrum.
                real[i] = sample * (0.5 - (0.5 * Math.Cos(2 * Math.PI * i / Window)));
            }

            Fourier(real, imaginary);
            // For real input the upper half of the spectrum mirrors the lower, so half the bins
            // are enough.
            yield return [.. Enumerable.Range(0, Window / 2).Select(bin => (real[bin] * real[bin]) + (imaginary[bin] * imaginary[bin]))];
        }
    }

    // In-place radix-2 FFT.
    private static void Fourier(double[] real, double[] imaginary)
    {
        var n = real.Length;
        // Puts the values in bit-reversed order, which the passes below need to work in place. j
        // is i with its bits reversed, and the test i < j swaps each pair only once: with eight
        // values, 1 with 4 and 3 with 6.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (real[i], real[j]) = (real[j], real[i]);
                (imaginary[i], imaginary[j]) = (imaginary[j], imaginary[i]);
            }
        }

        // Each pass joins pairs of finished half-length transforms into one of the full length,
        // from 2 up to n.
        for (var length = 2; length <= n; length <<= 1)
        {
            var angle = -2 * Math.PI / length;
            for (var i = 0; i < n; i += length)
            {
                for (var k = 0; k < length / 2; k++)
                {
                    double wr = Math.Cos(angle * k), wi = Math.Sin(angle * k);
                    int u = i + k, v = i + k + (length / 2);
                    double xr = (real[v] * wr) - (imaginary[v] * wi), xi = (real[v] * wi) + (imaginary[v] * wr);
                    // The order matters: the upper value is written from the lower one's old
                    // value, so the lower one may change only afterwards.
                    real[v] = real[u] - xr;
                    imaginary[v] = imaginary[u] - xi;
                    real[u] += xr;
                    imaginary[u] += xi;
                }
            }
        }
    }
}
