namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>
/// A looping piece: voices over <see cref="TotalBeats"/> beats at <see cref="Tempo"/> beats per minute.
/// The clip is exactly one pass; it loops back to its start.
/// </summary>
internal sealed record MusicRecipe(double Tempo, double TotalBeats, double Level, int Seed, IReadOnlyList<MusicVoice> Voices)
{
    public double SecondsPerBeat => 60.0 / Tempo;

    public double Duration => TotalBeats * SecondsPerBeat;
}
