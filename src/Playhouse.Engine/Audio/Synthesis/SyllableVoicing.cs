/*
 * Lays syllables out on one timeline, in seconds from the start of the line. Layers keeps the
 * running start time, and Syllable yields the layers of each syllable that sounds: a lone
 * consonant gives one noise layer, while a vowel gives an optional consonant, the pitched wave
 * and, for a breathy voice, a noise copy of it. Nothing is rendered here; VoiceReader wraps the
 * layers in a SoundRecipe.
 */
namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>
/// Turns a line of syllables into synthesiser layers for one voice: each vowel is the voice's source wave through
/// three formant resonances, consonants are short shaped noise. Syllables follow one another; each vowel's
/// release overlaps the next syllable a little, as speech does.
/// </summary>
internal static class SyllableVoicing
{
    /// <summary>
    /// Seconds of fade after the vowel's gate. The gate normally fills the rest of the syllable, so
    /// this fade is the part that sounds over the next one.
    /// </summary>
    private const double Release = 0.06;

    // A growl is a vowel fluttering like a rolled r.
    private static readonly Tremolo _growl = new(28, 0.75);

    public static IReadOnlyList<LayerRecipe> Layers(IReadOnlyList<Syllable> syllables, VoiceTimbre voice)
    {
        var layers = new List<LayerRecipe>();
        var start = 0.0;
        foreach (var syllable in syllables)
        {
            // A pause adds no layer but still moves start on. A closing pause therefore leaves no
            // trace in the layers, and the caller has to count its length separately.
            if (!syllable.IsPause)
            {
                layers.AddRange(Syllable(syllable, voice, start));
            }

            start += syllable.Length;
        }

        return layers;
    }

    private static IEnumerable<LayerRecipe> Syllable(Syllable syllable, VoiceTimbre voice, double start)
    {
        if (syllable.From is not { } from || syllable.To is not { } to)
        {
            var lone = syllable.Consonant ?? throw new InvalidOperationException("a pause has no sound to voice");
            // The 'a' only fills the parameter: Consonant reads its vowel just for 'h', which goes
            // to Breath here.
            yield return lone is 'h' or 's' ? Breath(syllable, voice, start) : Consonant(lone, 'a', voice, start);
            yield break;
        }

        var onset = 0.0;
        if (syllable.Consonant is { } consonant)
        {
            yield return Consonant(consonant, to, voice, start);
            // The vowel waits until the consonant has passed its peak: 'h' and 's' take 0.01
            // attack plus 0.03 hold, which is 0.04 s, and the short bursts take 0.001 plus 0.012,
            // just under 0.015 s.
            onset = consonant is 'h' or 's' ? 0.04 : 0.015;
        }

        // The floor keeps a vowel audible when the consonant uses up the syllable: 'ha 0.03' would
        // leave -0.01 s, so the vowel gets 0.04 s and runs past the syllable's end.
        var gate = Math.Max(syllable.Length - onset, 0.04);
        // Attack and decay each take at most a third of the gate, so the hold left for the
        // envelope cannot go negative. For 'ha 0.1' the gate is 0.06 s, and attack, decay and hold
        // are 0.02 s each.
        var attack = Math.Min(onset > 0.02 ? 0.03 : 0.02, gate / 3);
        var decay = Math.Min(0.05, gate / 3);
        var envelope = new Envelope(attack, decay, 0.8, gate - attack - decay, Release);
        // Resonances and volume share this time, so a vowel's colour and loudness move together;
        // null when the vowel does not change.
        var glide = from == to ? (double?)null : gate * 0.5;
        var formants = Formants(from, to, glide, voice.FormantScale);
        var volume = new Slide(Vowels.Volume(from), Vowels.Volume(to), glide);
        // Pitch is set from the syllable's first pitch and Bend is relative to that: '4>-1' starts
        // at about 1.26 times the voice's pitch and bends by -5 semitones. A growl's flutter
        // replaces the voice's own tremolo.
        yield return new LayerRecipe
        {
            Wave = voice.Wave,
            Pitch = voice.Pitch * Math.Pow(2, syllable.PitchFrom / 12),
            Bend = new Slide(0, syllable.PitchTo - syllable.PitchFrom, null),
            Vibrato = voice.Vibrato,
            Tremolo = to == 'r' ? _growl : voice.Tremolo,
            Formants = formants,
            Envelope = envelope,
            Volume = volume,
            Start = start + onset,
        };

        // Shares the vowel's resonances, envelope and start so that the two blend as one sound;
        // only the volume is scaled by Breath.
        if (voice.Breath > 0)
        {
            yield return new LayerRecipe
            {
                Wave = Waveform.Noise,
                Formants = formants,
                Envelope = envelope,
                Volume = new Slide(volume.From * voice.Breath, volume.To * voice.Breath, glide),
                Start = start + onset,
            };
        }
    }

    /// <summary>
    /// Both ends are scaled, so a glide keeps the voice's size: 'ai' at scale 1.2 moves the first
    /// resonance from 876 to 360 Hz. The lookup throws for a letter outside Vowels.Letters, which
    /// SyllableReader rejects beforehand.
    /// </summary>
    private static Formant[] Formants(char from, char to, double? glide, double scale)
    {
        var (a1, a2, a3) = Vowels.Formants(from);
        var (b1, b2, b3) = Vowels.Formants(to);
        return
        [
            new Formant(new Slide(a1 * scale, b1 * scale, glide), 5, 1),
            new Formant(new Slide(a2 * scale, b2 * scale, glide), 7, 0.6),
            new Formant(new Slide(a3 * scale, b3 * scale, glide), 9, 0.25),
        ];
    }

    // A breath or hiss alone (breathing in a mask, a sniff): swells and fades over the whole syllable.
    private static LayerRecipe Breath(Syllable syllable, VoiceTimbre voice, double start)
    {
        var hiss = syllable.Consonant == 's';
        var centre = (hiss ? 3200 : 1400) * Math.Sqrt(voice.FormantScale);
        // Noise has no pitch of its own, so the syllable's pitch moves the band's centre instead.
        // The envelope shares add up to 1, so the sound ends with its syllable and does not
        // overlap the next.
        return new LayerRecipe
        {
            Wave = Waveform.Noise,
            Filters = [Filter(FilterType.BandPass, centre * Math.Pow(2, syllable.PitchFrom / 12), centre * Math.Pow(2, syllable.PitchTo / 12), 1.2), Filter(FilterType.LowPass, 4500)],
            Envelope = new Envelope(syllable.Length * 0.4, 0, 1, syllable.Length * 0.2, syllable.Length * 0.4),
            Volume = Slide.Constant(hiss ? 0.3 : 0.5),
            Start = start,
        };
    }

    private static LayerRecipe Consonant(char consonant, char vowel, VoiceTimbre voice, double start)
    {
        var scale = voice.FormantScale;
        // A hold of 0 also selects the burst envelope below. The last arm serves 'k', the one
        // remaining letter SyllableReader accepts.
        var (filters, hold, volume) = consonant switch
        {
            'h' => (new[] { Filter(FilterType.BandPass, Vowels.Formants(vowel).F2 * scale, 1.2), Filter(FilterType.LowPass, 4500) }, 0.03, 0.35),
            's' => ([Filter(FilterType.BandPass, 3200, 2), Filter(FilterType.LowPass, 4800)], 0.03, 0.25),
            'p' => ([Filter(FilterType.BandPass, 1000, 1.2)], 0.0, 0.6),
            'b' => ([Filter(FilterType.LowPass, 500)], 0.0, 0.8),
            'g' => ([Filter(FilterType.BandPass, 1500 * scale, 2)], 0.0, 0.5),
            _ => ([Filter(FilterType.BandPass, 1800, 8)], 0.0, 0.8),
        };

        // With a hold, the noise is sustained for about 0.06 s in all; without one, sustain is 0
        // and it dies away in about 0.018 s.
        return new LayerRecipe
        {
            Wave = Waveform.Noise,
            Filters = filters,
            Envelope = new Envelope(hold > 0 ? 0.01 : 0.001, hold > 0 ? 0 : 0.012, hold > 0 ? 1 : 0, hold, hold > 0 ? 0.02 : 0.005),
            Volume = Slide.Constant(volume),
            Start = start,
        };
    }

    private static FilterRecipe Filter(FilterType type, double cutoff, double q = 0.707) => new(type, Slide.Constant(cutoff), q);

    private static FilterRecipe Filter(FilterType type, double from, double to, double q) => new(type, new Slide(from, to, null), q);
}
