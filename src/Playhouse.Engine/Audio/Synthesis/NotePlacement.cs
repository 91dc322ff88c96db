namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>
/// Where and how one note of a layer sounds: its pitch (Hz), how long it is held (s), its gain, a ratio that moves
/// its filter and formants along (a repeat played higher is brighter too), its noise seed and its first frame.
/// </summary>
internal readonly record struct NotePlacement(double Frequency, double Gate, double Gain, double FilterShift, int Seed, long StartFrame);
