/*
 * Turns one layer's recipe node into a LayerRecipe, checking ranges and refusing combinations of
 * fields that contradict each other. Read drives the work: it reads the sequence first, since that
 * decides whether a pitch is required or forbidden, then the pitch, then the bend, since a gliding
 * pitch is stored as a bend. The other readers each handle one nested node, and ReadSlide serves
 * those values that may be steady or sliding. Bad input ends in an exception made by the node or
 * mapping concerned; there is no mutable state.
 */
using System.Globalization;

namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>Reads one layer of a sound, or of a music instrument (whose pitch comes from the notes played).</summary>
internal static class LayerReader
{
    /// <summary>
    /// Upper limit in seconds for a layer's start, an envelope's hold and the time of a slide;
    /// attack, decay, release and step lengths stop at 10 instead.
    /// </summary>
    private const double LongestTime = 30;

    /// <summary>
    /// The keys Read passes to Mapping; a new layer field has to be named here as well as read
    /// there.
    /// </summary>
    private static readonly string[] _fields =
        ["wave", "pitch", "transpose", "bend", "duty", "vibrato", "tremolo", "fm", "envelope", "volume", "filter", "formants", "start", "repeat", "sequence"];

    /// <summary>
    /// Used in both directions: Choice looks up the word, and Name finds the word for a waveform,
    /// so a new waveform needs an entry here for both.
    /// </summary>
    private static readonly Dictionary<string, Waveform> _waves = new()
    {
        ["sine"] = Waveform.Sine,
        ["square"] = Waveform.Square,
        ["triangle"] = Waveform.Triangle,
        ["saw"] = Waveform.Saw,
        ["noise"] = Waveform.Noise,
    };

    private static readonly Dictionary<string, FilterType> _filterTypes = new()
    {
        ["lowpass"] = FilterType.LowPass,
        ["highpass"] = FilterType.HighPass,
        ["bandpass"] = FilterType.BandPass,
    };

    public static LayerRecipe Read(RecipeNode node, bool instrument)
    {
        var fields = node.Mapping(_fields);
        var waveNode = fields.Required("wave");
        var wave = waveNode.Choice(_waves);
        // A missing sequence becomes an empty list, while ReadSequence refuses one of only rests,
        // so Count > 0 below means there is at least one note to play.
        var sequence = fields.Optional("sequence") is { } sequenceNode ? ReadSequence(sequenceNode) : [];
        var (pitch, pitchSlide) = ReadPitch(fields, wave, instrument, sequence.Count > 0);
        var bend = ReadBend(fields, pitchSlide);
        var envelope = fields.Optional("envelope") is { } envelopeNode ? ReadEnvelope(envelopeNode) : Envelope.Default;
        // Tests the value, not the key: hold defaults to 0, so an explicit hold of 0 passes.
        if (sequence.Count > 0 && envelope.Hold > 0)
        {
            throw fields.Required("envelope").Error("envelope.hold has no use in a sequence: each step's length is how long its note is held");
        }

        // ReadPitch lets noise through when no pitch is written, so this combination has to be
        // caught here.
        if (sequence.Count > 0 && wave == Waveform.Noise)
        {
            throw fields.Required("sequence").Error("noise has no pitch to sequence; use repeat, or layers with their own start, for a rhythm");
        }

        // Tests the key, so even the default 0.5 is refused on another waveform.
        if (fields.Has("duty") && wave != Waveform.Square)
        {
            throw fields.Required("duty").Error("duty only shapes a square wave");
        }

        return new LayerRecipe
        {
            Wave = wave,
            Pitch = pitch,
            Transpose = fields.Number("transpose", 0, -48, 48, "semitones"),
            Bend = bend,
            Duty = fields.Number("duty", 0.5, 0.05, 0.95),
            Vibrato = fields.Optional("vibrato") is { } vibrato ? ReadVibrato(vibrato) : null,
            Tremolo = fields.Optional("tremolo") is { } tremolo ? ReadTremolo(tremolo) : null,
            Modulation = fields.Optional("fm") is { } fm ? ReadModulation(fm) : null,
            Envelope = envelope,
            Volume = fields.Optional("volume") is { } volume ? ReadSlide(volume, value => value.Number(0, 4)) : Slide.Constant(1),
            Filters = fields.Optional("filter") is { } filter ? ReadFilters(filter) : [],
            Formants = fields.Optional("formants") is { } formants ? [.. formants.Items().Select(ReadFormant)] : [],
            Start = fields.Number("start", 0, 0, LongestTime, "seconds"),
            Repeat = fields.Optional("repeat") is { } repeat ? ReadRepeat(repeat) : null,
            Sequence = sequence,
        };
    }

    /// <summary>
    /// Returns the starting pitch in Hz and, for a from/to glide, the slide that ReadBend must use.
    /// Both are null when the pitch comes from elsewhere (played notes or steps) or the wave is
    /// noise.
    /// </summary>
    private static (double? Pitch, Slide? Slide) ReadPitch(RecipeMapping fields, Waveform wave, bool instrument, bool sequenced)
    {
        var node = fields.Optional("pitch");
        if (node is null)
        {
            return !instrument && !sequenced && wave != Waveform.Noise
                ? throw fields.Error($"a {Name(wave)} layer needs a pitch (Hz or a note such as C5)")
                : (null, null);
        }

        if (instrument)
        {
            throw node.Error("an instrument layer takes its pitch from the notes played; use transpose to shift it");
        }

        if (sequenced)
        {
            throw node.Error("a layer with a sequence takes its pitches from the steps; use bend to slide them");
        }

        if (wave == Waveform.Noise)
        {
            throw node.Error("noise has no pitch; shape it with a filter instead");
        }

        // A plain pitch returns no slide, which leaves bend free to be used.
        if (!node.IsMapping)
        {
            return (node.Pitch(), null);
        }

        var glide = node.Mapping("from", "to", "time");
        var from = glide.Required("from").Pitch();
        var to = glide.Required("to").Pitch();
        var time = glide.Optional("time")?.Number(0.001, LongestTime, "seconds");
        // The glide becomes semitones relative to its first pitch: 440 to 880 Hz gives 12 *
        // log2(2) = 12, and 440 to 220 Hz gives -12.
        return (from, new Slide(0, 12 * Math.Log2(to / from), time));
    }

    /// <summary>
    /// Without a bend field the pitch's own glide is used, or a constant 0. Having both is an
    /// error, because the layer holds a single Bend slide.
    /// </summary>
    private static Slide ReadBend(RecipeMapping fields, Slide? pitchSlide)
    {
        if (fields.Optional("bend") is not { } node)
        {
            return pitchSlide ?? Slide.Constant(0);
        }

        if (pitchSlide is not null)
        {
            throw node.Error("pitch from/to already slides the pitch; use either that or bend");
        }

        // A bare number is the semitones to end on, starting from 0, with no time set: -12 slides
        // down an octave.
        if (!node.IsMapping)
        {
            return new Slide(0, node.Number(-48, 48, "semitones"), null);
        }

        var bend = node.Mapping("by", "time");
        return new Slide(0, bend.Required("by").Number(-48, 48, "semitones"), bend.Optional("time")?.Number(0.001, LongestTime, "seconds"));
    }

    /// <summary>
    /// Each missing field falls back on its own to Envelope.Default. Writing only a decay therefore
    /// changes nothing audible: sustain stays 1, so the level falls from 1 to 1.
    /// </summary>
    private static Envelope ReadEnvelope(RecipeNode node)
    {
        var fields = node.Mapping("attack", "decay", "sustain", "hold", "release");
        var standard = Envelope.Default;
        return new Envelope(
            fields.Number("attack", standard.Attack, 0, 10, "seconds"),
            fields.Number("decay", standard.Decay, 0, 10, "seconds"),
            fields.Number("sustain", standard.Sustain, 0, 1),
            fields.Number("hold", standard.Hold, 0, LongestTime, "seconds"),
            fields.Number("release", standard.Release, 0, 10, "seconds"));
    }

    public static Vibrato ReadVibrato(RecipeNode node)
    {
        var fields = node.Mapping("rate", "depth", "delay");
        return new Vibrato(
            fields.Required("rate").Number(0.1, 60, "Hz"),
            fields.Required("depth").Number(0, 12, "semitones"),
            fields.Number("delay", 0, 0, 10, "seconds"));
    }

    public static Tremolo ReadTremolo(RecipeNode node)
    {
        var fields = node.Mapping("rate", "depth");
        return new Tremolo(fields.Required("rate").Number(0.1, 60, "Hz"), fields.Required("depth").Number(0, 1));
    }

    /// <summary>
    /// Only the index may slide; the ratio is one fixed number.
    /// </summary>
    private static FrequencyModulation ReadModulation(RecipeNode node)
    {
        var fields = node.Mapping("ratio", "index");
        return new FrequencyModulation(
            fields.Required("ratio").Number(0.01, 32),
            ReadSlide(fields.Required("index"), value => value.Number(0, 50, "radians")));
    }

    // One filter, or a list of them in series (a low-pass after a band-pass tames noise's upper skirt).
    private static IReadOnlyList<FilterRecipe> ReadFilters(RecipeNode node) =>
        node.IsSequence ? [.. node.Items().Select(ReadFilter)] : [ReadFilter(node)];

    /// <summary>
    /// Biquad.Tune caps the cutoff at 0.45 of the sample rate, so 20000 Hz at a rate of 44100
    /// filters at 19845 Hz.
    /// </summary>
    private static FilterRecipe ReadFilter(RecipeNode node)
    {
        var fields = node.Mapping("type", "cutoff", "q");
        return new FilterRecipe(
            fields.Required("type").Choice(_filterTypes),
            ReadSlide(fields.Required("cutoff"), value => value.Number(20, 20000, "Hz")),
            fields.Number("q", 0.707, 0.1, 40));
    }

    private static Formant ReadFormant(RecipeNode node)
    {
        var fields = node.Mapping("freq", "q", "volume");
        return new Formant(
            ReadSlide(fields.Required("freq"), value => value.Number(50, 16000, "Hz")),
            fields.Number("q", 5, 0.5, 40),
            fields.Number("volume", 1, 0, 4));
    }

    /// <summary>
    /// The count includes the first playing: in LayerRecipe.Duration, count 3 every 0.2 s with a
    /// 0.1 s sound lasts 2 * 0.2 + 0.1 = 0.5 s.
    /// </summary>
    private static Repeat ReadRepeat(RecipeNode node)
    {
        var fields = node.Mapping("count", "every", "bend", "volume");
        return new Repeat(
            fields.Required("count").Integer(1, 64),
            fields.Required("every").Number(0.001, 10, "seconds"),
            fields.Number("bend", 0, -24, 24, "semitones"),
            fields.Number("volume", 1, 0, 2));
    }

    // Steps are written "C5 0.1" (a note and how long it is held, in seconds) or "rest 0.05".
    private static IReadOnlyList<SequenceStep> ReadSequence(RecipeNode node)
    {
        // ToList parses every step now, so a bad step fails here and not when the sequence is
        // later enumerated.
        var steps = node.Items().Select(ReadStep).ToList();
        return steps.Any(step => step.Pitch is not null)
            ? steps
            : throw node.Error($"{node.Name} has only rests");
    }

    private static SequenceStep ReadStep(RecipeNode node)
    {
        var parts = node.Text().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2)
        {
            throw node.Error($"{node.Name} must be a note (or 'rest') and a length in seconds, such as 'C5 0.1'");
        }

        // The range pattern also turns away NaN, which fails both comparisons. The invariant
        // culture keeps the point as decimal separator on every system.
        if (!double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var length) || length is not (> 0 and <= 10))
        {
            throw node.Error($"{node.Name}: the length '{parts[1]}' must be a number of seconds above 0 and at most 10");
        }

        if (parts[0] == "rest")
        {
            // A rest keeps its length with a null pitch, so it still counts in the layer's
            // duration.
            return new SequenceStep(null, length);
        }

        // Note names are tried first; only when that fails does TryHz overwrite the pitch, so both
        // "A4 0.1" and "440 0.1" are read.
        return NoteNames.TryParse(parts[0], out var pitch) || TryHz(parts[0], out pitch)
            ? new SequenceStep(pitch, length)
            : throw node.Error($"{node.Name}: '{parts[0]}' is neither a frequency in Hz nor a note such as C5, F#4 or Bb3");
    }

    /// <summary>
    /// Use hz only when this returns true: a number outside the pitch range is still written to it.
    /// </summary>
    private static bool TryHz(string text, out double hz) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out hz) && hz is >= RecipeNode.MinPitch and <= RecipeNode.MaxPitch;

    /// <summary>A scalar for a steady value, or from/to (and an optional time in seconds) for a slide.</summary>
    private static Slide ReadSlide(RecipeNode node, Func<RecipeNode, double> value)
    {
        // The caller's delegate carries the range and unit, and applies equally to a steady value
        // and to both ends of a slide.
        if (!node.IsMapping)
        {
            return Slide.Constant(value(node));
        }

        var fields = node.Mapping("from", "to", "time");
        return new Slide(value(fields.Required("from")), value(fields.Required("to")), fields.Optional("time")?.Number(0.001, LongestTime, "seconds"));
    }

    /// <summary>
    /// Reverse lookup for error messages; First throws if the waveform has no entry in _waves.
    /// </summary>
    private static string Name(Waveform wave) => _waves.First(entry => entry.Value == wave).Key;
}
