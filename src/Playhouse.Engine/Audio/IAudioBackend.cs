namespace Playhouse.Engine.Audio;

/// <summary>
/// What plays the sound: the headless backend (tests, no device) or the host's audio output. A voice is one clip
/// playing; it ends by itself when a non-looping clip reaches its end. Calls on a voice that has ended or was stopped
/// are ignored, since the caller cannot know the exact moment a voice ends. Volumes are 0..1; pitch is the speed
/// (2 plays an octave higher in half the time).
/// </summary>
public interface IAudioBackend
{
    /// <summary>Scales every voice; the audio system sets it from the active listener.</summary>
    float MasterVolume { get; set; }

    /// <summary>Starts <paramref name="clip"/> at <paramref name="startSeconds"/> into it.</summary>
    VoiceHandle StartVoice(AudioClip clip, float volume, float pitch, bool loop, float startSeconds);

    void StopVoice(VoiceHandle voice);

    /// <summary>A paused voice keeps its place and stays active.</summary>
    void SetVoicePaused(VoiceHandle voice, bool paused);

    void SetVoiceVolume(VoiceHandle voice, float volume);

    void SetVoicePitch(VoiceHandle voice, float pitch);

    void SetVoiceLoop(VoiceHandle voice, bool loop);

    /// <summary>Moves the voice to <paramref name="seconds"/> into its clip.</summary>
    void SetVoicePosition(VoiceHandle voice, float seconds);

    /// <summary>Started and neither stopped nor ended (a paused voice is active).</summary>
    bool IsVoiceActive(VoiceHandle voice);

    /// <summary>Seconds into the clip; 0 for a voice that is no longer active.</summary>
    float GetVoicePosition(VoiceHandle voice);

    /// <summary>
    /// Called once a frame, after the frame's sources have started and changed their voices, with the frame's
    /// unscaled seconds. The headless backend advances its voices by it; a streaming backend refills its buffers.
    /// </summary>
    void Update(float deltaSeconds);
}
