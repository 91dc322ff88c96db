namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>A note or chord of a music voice, placed in beats from the start of the piece; pitches in Hz.</summary>
internal sealed record MusicNote(double StartBeat, double Beats, IReadOnlyList<double> Pitches);
