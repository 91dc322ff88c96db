namespace Playhouse.Engine.Audio;

/// <summary>A one-shot playing on a source: its voice and the volume scale it was asked for.</summary>
internal readonly record struct OneShotVoice(VoiceHandle Voice, float VolumeScale);
