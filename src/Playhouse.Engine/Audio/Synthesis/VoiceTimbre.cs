namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>
/// What makes a voice type sound like itself: its middle pitch (Hz), how far its vowel resonances sit above an
/// adult man's (<see cref="FormantScale"/>), its source wave, wobble, flutter, and how breathy it is (0..1).
/// </summary>
internal sealed record VoiceTimbre(double Pitch, double FormantScale, Waveform Wave, Vibrato? Vibrato, Tremolo? Tremolo, double Breath);
