namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>
/// One syllable of a character's voice: an optional consonant, a vowel that may glide into another, how long it
/// lasts, and its pitch (semitones from the voice's own) at its start and end. A pause has no vowel.
/// </summary>
internal sealed record Syllable(char? Consonant, char? From, char? To, double Length, double PitchFrom, double PitchTo)
{
    public bool IsPause => Consonant is null && From is null;
}
