namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>One note of a layer's sequence: <see cref="Pitch"/> Hz (null for a rest), held for <see cref="Length"/> seconds.</summary>
internal sealed record SequenceStep(double? Pitch, double Length);
