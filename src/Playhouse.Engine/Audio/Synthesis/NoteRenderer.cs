namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>Renders one note of a layer and adds it into a mix.</summary>
internal static class NoteRenderer
{
    // A sliding filter is retuned this often (samples); finer steps are inaudible and cost trigonometry.
    private const int RetuneInterval = 16;

    /// <summary>
    /// Adds the note into <paramref name="mix"/>. With <paramref name="wrap"/> whatever runs past the end continues
    /// at the start, so a looping mix joins itself.
    /// </summary>
    public static void Render(LayerRecipe layer, in NotePlacement note, double[] mix, bool wrap)
    {
        var sampleRate = SoundRecipeLoader.SampleRate;
        var gate = note.Gate;
        var frequency = note.Frequency;
        var length = gate + layer.Envelope.EffectiveRelease;
        var frames = (long)Math.Ceiling(length * sampleRate);
        var oscillator = new Oscillator(layer.Wave, layer.Duty, note.Seed);
        var filters = new Biquad[layer.Filters.Count];
        var formants = new Biquad[layer.Formants.Count];
        var slidingFilter = layer.Filters.Any(filter => !filter.Cutoff.IsConstant);
        var slidingFormants = layer.Formants.Any(formant => !formant.Frequency.IsConstant);
        var steadyPitch = layer.Bend.IsConstant && layer.Vibrato is null;
        var pitch = frequency * Semitones(layer.Transpose + layer.Bend.From);

        for (long i = 0; i < frames; i++)
        {
            var index = note.StartFrame + i;
            if (wrap)
            {
                index %= mix.Length;
            }
            else if (index >= mix.Length)
            {
                break;
            }

            var t = (double)i / sampleRate;
            if (i % RetuneInterval == 0)
            {
                Retune(layer, t, length, note.FilterShift, i == 0 || slidingFilter, i == 0 || slidingFormants, filters, formants);
            }

            if (!steadyPitch)
            {
                pitch = frequency * Semitones(layer.Transpose + layer.Bend.Linear(t, length) + VibratoAt(layer.Vibrato, t));
            }

            var modulationIndex = layer.Modulation?.Index.Linear(t, length) ?? 0;
            var sample = oscillator.Next(Math.Min(pitch, sampleRate * 0.45), layer.Modulation?.Ratio ?? 0, modulationIndex, sampleRate);
            for (var k = 0; k < filters.Length; k++)
            {
                sample = filters[k].Process(sample);
            }

            if (formants.Length > 0)
            {
                sample = Resonate(layer.Formants, formants, sample);
            }

            if (index >= 0)
            {
                mix[index] += sample * note.Gain * layer.Envelope.Level(t, gate) * layer.Volume.Linear(t, length) * TremoloAt(layer.Tremolo, t);
            }
        }
    }

    private static void Retune(LayerRecipe layer, double t, double length, double shift, bool filterDue, bool formantsDue, Biquad[] filters, Biquad[] formants)
    {
        var sampleRate = SoundRecipeLoader.SampleRate;
        for (var k = 0; filterDue && k < filters.Length; k++)
        {
            var recipe = layer.Filters[k];
            filters[k].Tune(recipe.Type, recipe.Cutoff.Exponential(t, length) * shift, recipe.Q, sampleRate);
        }

        if (!formantsDue)
        {
            return;
        }

        for (var k = 0; k < formants.Length; k++)
        {
            var formant = layer.Formants[k];
            formants[k].Tune(FilterType.BandPass, formant.Frequency.Exponential(t, length) * shift, formant.Q, sampleRate);
        }
    }

    private static double Resonate(IReadOnlyList<Formant> recipes, Biquad[] formants, double sample)
    {
        var sum = 0.0;
        for (var k = 0; k < formants.Length; k++)
        {
            sum += formants[k].Process(sample) * recipes[k].Volume;
        }

        return sum;
    }

    private static double VibratoAt(Vibrato? vibrato, double t)
    {
        if (vibrato is null)
        {
            return 0;
        }

        var depth = vibrato.Delay <= 0 ? vibrato.Depth : vibrato.Depth * Math.Min(t / vibrato.Delay, 1);
        return depth * Oscillator.Sine(vibrato.Rate * t);
    }

    // Dips from full level, so a tremolo never makes a note louder than its envelope.
    private static double TremoloAt(Tremolo? tremolo, double t) =>
        tremolo is null ? 1 : 1 - (tremolo.Depth * (0.5 - (0.5 * Oscillator.Sine((tremolo.Rate * t) + 0.25))));

    private static double Semitones(double semitones) => Math.Pow(2, semitones / 12);
}
