namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>
/// A sine modulator at <see cref="Ratio"/> times the note's frequency bending the carrier's phase by
/// <see cref="Index"/> radians: bells and metal for a sine carrier.
/// </summary>
internal sealed record FrequencyModulation(double Ratio, Slide Index);
