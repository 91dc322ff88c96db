namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>
/// One part of the music (lead, bass, chords): its instrument's layers, its volume, the share of each note's
/// length that the note is held (<see cref="Legato"/>), and its notes over the whole piece.
/// </summary>
internal sealed record MusicVoice(
    string Name,
    IReadOnlyList<LayerRecipe> Instrument,
    double Volume,
    double Legato,
    IReadOnlyList<MusicNote> Notes);
