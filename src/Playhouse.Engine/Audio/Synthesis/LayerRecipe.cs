namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>
/// One voice of a sound: an oscillator through an optional filter or formant bank, shaped by an envelope and a
/// volume, starting <see cref="Start"/> seconds in; optionally a sequence of notes and repeated.
/// In an instrument the pitch comes from the played note and <see cref="Pitch"/> is null.
/// </summary>
internal sealed record LayerRecipe
{
    public required Waveform Wave { get; init; }

    /// <summary>Hz; null for noise and for instrument layers.</summary>
    public double? Pitch { get; init; }

    public double Transpose { get; init; }

    /// <summary>Pitch slide in semitones away from the note's pitch.</summary>
    public Slide Bend { get; init; } = Slide.Constant(0);

    /// <summary>Fraction of a square wave's cycle spent high.</summary>
    public double Duty { get; init; } = 0.5;

    public Vibrato? Vibrato { get; init; }

    public FrequencyModulation? Modulation { get; init; }

    public Tremolo? Tremolo { get; init; }

    public Envelope Envelope { get; init; } = Envelope.Default;

    public Slide Volume { get; init; } = Slide.Constant(1);

    /// <summary>Filters in series, in order.</summary>
    public IReadOnlyList<FilterRecipe> Filters { get; init; } = [];

    public IReadOnlyList<Formant> Formants { get; init; } = [];

    public double Start { get; init; }

    public Repeat? Repeat { get; init; }

    /// <summary>Notes played one after another instead of a single note; empty for a single note.</summary>
    public IReadOnlyList<SequenceStep> Sequence { get; init; } = [];

    /// <summary>Seconds from the layer's start to the end of its last release, for a note held <paramref name="gate"/> s.</summary>
    public double Duration(double gate)
    {
        var once = Sequence.Count == 0
            ? gate + Envelope.EffectiveRelease
            : Sequence.Sum(step => step.Length) + Envelope.EffectiveRelease;
        return Repeat is null ? once : ((Repeat.Count - 1) * Repeat.Every) + once;
    }
}
