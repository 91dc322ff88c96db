namespace Playhouse.Engine.Audio;

/// <summary>
/// A voice start recorded by <see cref="HeadlessAudioBackend"/>: which clip, how loud, how fast, when (seconds of
/// audio clock) and whether it loops.
/// </summary>
public readonly record struct PlayedSound(string ClipName, float Volume, float Pitch, float Time, bool Loop);
