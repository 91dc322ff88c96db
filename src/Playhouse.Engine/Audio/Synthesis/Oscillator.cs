namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>
/// A phase-accumulating oscillator. Square and saw are band-limited with polyBLEP corrections, so high notes
/// stay soft instead of fizzing with aliases; the sine comes from a table, which keeps long music renders quick.
/// </summary>
internal struct Oscillator
{
    private const int TableSize = 4096;

    private static readonly double[] _sineTable = BuildSineTable();

    private readonly Waveform _wave;
    private readonly double _duty;
    private NoiseGenerator _noise;
    private double _phase;
    private double _modulatorPhase;

    public Oscillator(Waveform wave, double duty, int seed)
    {
        _wave = wave;
        _duty = duty;
        _noise = new NoiseGenerator(seed);
    }

    /// <summary>Sine of a phase in cycles.</summary>
    public static double Sine(double cycles)
    {
        var position = (cycles - Math.Floor(cycles)) * TableSize;
        var index = (int)position;
        var fraction = position - index;
        return _sineTable[index] + ((_sineTable[index + 1] - _sineTable[index]) * fraction);
    }

    /// <summary>
    /// The next sample at <paramref name="frequency"/> Hz. A non-zero <paramref name="modulationIndex"/> bends the
    /// phase with a sine at <paramref name="modulationRatio"/> times the frequency.
    /// </summary>
    public double Next(double frequency, double modulationRatio, double modulationIndex, int sampleRate)
    {
        if (_wave == Waveform.Noise)
        {
            return _noise.Next();
        }

        var step = frequency / sampleRate;
        var phase = _phase;
        if (modulationIndex != 0)
        {
            phase += modulationIndex * Sine(_modulatorPhase) / (2 * Math.PI);
            phase -= Math.Floor(phase);
            _modulatorPhase += step * modulationRatio;
            _modulatorPhase -= Math.Floor(_modulatorPhase);
        }

        var value = _wave switch
        {
            Waveform.Sine => Sine(phase),
            Waveform.Triangle => 1 - (4 * Math.Abs(phase - 0.5)),
            Waveform.Saw => (2 * phase) - 1 - PolyBlep(phase, step),
            Waveform.Square => Square(phase, step),
            _ => throw new InvalidOperationException($"no oscillator for {_wave}"),
        };

        _phase += step;
        _phase -= Math.Floor(_phase);
        return value;
    }

    private readonly double Square(double phase, double step)
    {
        var value = phase < _duty ? 1.0 : -1.0;
        value += PolyBlep(phase, step);
        var falling = phase + 1 - _duty;
        value -= PolyBlep(falling - Math.Floor(falling), step);

        // Centre uneven pulses so that they do not thump with a DC step.
        return value - ((2 * _duty) - 1);
    }

    // Smooths the jump of a wave at phase 0 over one sample either side.
    private static double PolyBlep(double phase, double step)
    {
        if (phase < step)
        {
            var t = phase / step;
            return t + t - (t * t) - 1;
        }

        if (phase > 1 - step)
        {
            var t = (phase - 1) / step;
            return (t * t) + t + t + 1;
        }

        return 0;
    }

    private static double[] BuildSineTable()
    {
        var table = new double[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            table[i] = Math.Sin(2 * Math.PI * i / TableSize);
        }

        return table;
    }
}
