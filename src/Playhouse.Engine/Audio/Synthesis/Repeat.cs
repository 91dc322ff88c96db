namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>
/// The layer played <see cref="Count"/> times, <see cref="Every"/> seconds apart; each copy is
/// <see cref="Bend"/> semitones higher (its filter moving along, so that noise brightens too) and <see cref="Volume"/> times as loud as the one before.
/// </summary>
internal sealed record Repeat(int Count, double Every, double Bend, double Volume);
