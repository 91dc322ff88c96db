namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>Volume flutter: <see cref="Rate"/> Hz, dipping by <see cref="Depth"/> (0..1) of the level at each trough.</summary>
internal sealed record Tremolo(double Rate, double Depth);
