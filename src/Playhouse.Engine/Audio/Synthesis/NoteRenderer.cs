using System.Buffers;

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
        var frames = Frames(layer, note);
        var samples = ArrayPool<double>.Shared.Rent((int)frames);
        try
        {
            Synthesize(layer, note, samples);
            AddInto(mix, samples, frames, note.StartFrame, wrap);
        }
        finally
        {
            ArrayPool<double>.Shared.Return(samples);
        }
    }

    /// <summary>How many samples the note lasts, its release included.</summary>
    public static long Frames(LayerRecipe layer, in NotePlacement note) =>
        (long)Math.Ceiling((note.Gate + layer.Envelope.EffectiveRelease) * SoundRecipeLoader.SampleRate);

    /// <summary>
    /// Adds a synthesised note into the mix from <paramref name="startFrame"/> on. Sample by sample in order, so a
    /// note rendered apart lands exactly as if it had been rendered in place.
    /// </summary>
    public static void AddInto(double[] mix, double[] samples, long frames, long startFrame, bool wrap)
    {
        for (long i = 0; i < frames; i++)
        {
            var index = startFrame + i;
            if (wrap)
            {
                index %= mix.Length;
            }
            else if (index >= mix.Length)
            {
                break;
            }

            if (index >= 0)
            {
                mix[index] += samples[i];
            }
        }
    }

    /// <summary>Writes the note's samples (oscillator, filters, envelope) into the first <see cref="Frames"/> places of <paramref name="samples"/>.</summary>
    public static void Synthesize(LayerRecipe layer, in NotePlacement note, double[] samples)
    {
        var sampleRate = SoundRecipeLoader.SampleRate;
        var gate = note.Gate;
        var frequency = note.Frequency;
        var length = gate + layer.Envelope.EffectiveRelease;
        var frames = Frames(layer, note);
        var oscillator = new Oscillator(layer.Wave, layer.Duty, note.Seed);
        var filters = new Biquad[layer.Filters.Count];
        var formants = new Biquad[layer.Formants.Count];
        var slidingFilter = layer.Filters.Any(filter => !filter.Cutoff.IsConstant);
        var slidingFormants = layer.Formants.Any(formant => !formant.Frequency.IsConstant);
        var steadyPitch = layer.Bend.IsConstant && layer.Vibrato is null;
        var pitch = frequency * Semitones(layer.Transpose + layer.Bend.From);

        for (long i = 0; i < frames; i++)
        {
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

            samples[i] = sample * note.Gain * layer.Envelope.Level(t, gate) * layer.Volume.Linear(t, length) * TremoloAt(layer.Tremolo, t);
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
