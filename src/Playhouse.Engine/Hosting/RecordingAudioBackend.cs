using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;

namespace Playhouse.Engine.Hosting;

/// <summary>
/// Passes everything to the device's audio backend and records each voice start, as the headless backend does, so
/// a scene dump lists the sounds of a run in the window too.
/// </summary>
public sealed class RecordingAudioBackend(IAudioBackend inner, Func<float> clock) : IAudioBackend
{
    private readonly List<PlayedSound> _played = [];

    /// <summary>Every voice started, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    public float MasterVolume
    {
        get => inner.MasterVolume;
        set => inner.MasterVolume = value;
    }

    /// <summary>
    /// The list of every sound <paramref name="world"/> starts from now on: the headless backend's own record, or the
    /// record of a recorder put around the device's backend (before play begins: replacing a backend stops its voices).
    /// </summary>
    public static IReadOnlyList<PlayedSound> RecordStarts(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        switch (world.Audio.Backend)
        {
            case HeadlessAudioBackend headless:
                return headless.Played;
            case RecordingAudioBackend recording:
                return recording.Played;
            case var device:
                var recorder = new RecordingAudioBackend(device, () => world.Time.UnscaledTime);
                world.Audio.Backend = recorder;
                return recorder.Played;
        }
    }

    public VoiceHandle StartVoice(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = inner.StartVoice(clip, volume, pitch, loop, startSeconds);
        _played.Add(new PlayedSound(clip.Name, volume, pitch, clock(), loop));
        return voice;
    }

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
