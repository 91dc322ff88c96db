/*
 * Hands each IAudioBackend call unchanged to the backend given to the constructor and returns that
 * backend's answer. No voice state is kept here, so handles, positions and the master volume are
 * the inner backend's own, and a handle from StartVoice is valid for the other calls just as it
 * came.
 */
namespace Playhouse.Engine.Audio;

/// <summary>An audio backend that passes every call on to another one; subclasses step in where they need to.</summary>
public abstract class ForwardingAudioBackend(IAudioBackend inner) : IAudioBackend
{
    public float MasterVolume
    {
        get => inner.MasterVolume;
        set => inner.MasterVolume = value;
    }

    /// <summary>
    /// The one virtual member: a subclass can swap the clip or its settings, then call
    /// base.StartVoice to reach the inner backend.
    /// </summary>
    public virtual VoiceHandle StartVoice(AudioClip clip, float volume, float pitch, bool loop, float startSeconds) =>
        inner.StartVoice(clip, volume, pitch, loop, startSeconds);

    public void StopVoice(VoiceHandle voice) => inner.StopVoice(voice);

    public void SetVoicePaused(VoiceHandle voice, bool paused) => inner.SetVoicePaused(voice, paused);

    public void SetVoiceVolume(VoiceHandle voice, float volume) => inner.SetVoiceVolume(voice, volume);

    public void SetVoicePitch(VoiceHandle voice, float pitch) => inner.SetVoicePitch(voice, pitch);

    public void SetVoiceLoop(VoiceHandle voice, bool loop) => inner.SetVoiceLoop(voice, loop);

    public void SetVoicePosition(VoiceHandle voice, float seconds) => inner.SetVoicePosition(voice, seconds);

    public bool IsVoiceActive(VoiceHandle voice) => inner.IsVoiceActive(voice);

    public float GetVoicePosition(VoiceHandle voice) => inner.GetVoicePosition(voice);

    public void Update(float deltaSeconds) => inner.Update(deltaSeconds);
}
