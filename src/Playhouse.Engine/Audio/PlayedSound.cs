namespace Playhouse.Engine.Audio;

/// <summary>A voice start recorded by <see cref="HeadlessAudioBackend"/>: which clip, how loud, how fast, when (audio clock seconds), looping or not.</summary>
public readonly record struct PlayedSound(string ClipName, float Volume, float Pitch, float Time, bool Loop);
