namespace Playhouse.Engine.Audio;

/// <summary>A voice started on an <see cref="IAudioBackend"/>; the default handle is no voice.</summary>
public readonly record struct VoiceHandle(int Id)
{
    public bool IsNone => Id == 0;
}
