namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>Pitch wobble: <see cref="Rate"/> Hz, <see cref="Depth"/> semitones, reaching full depth after <see cref="Delay"/> s.</summary>
internal sealed record Vibrato(double Rate, double Depth, double Delay);
