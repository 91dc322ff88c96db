namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>One resonance of a vowel: a band-pass at <see cref="Frequency"/> Hz, mixed in parallel with the others.</summary>
internal sealed record Formant(Slide Frequency, double Q, double Volume);
