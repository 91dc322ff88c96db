using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;

namespace Playhouse.Engine.Hosting;

/// <summary>
/// Passes everything to the device's audio backend and records each voice start, as the headless backend does, so
/// a scene dump lists the sounds of a run in the window too.
/// </summary>
public sealed class RecordingAudioBackend(IAudioBackend inner, Func<float> clock) : ForwardingAudioBackend(inner)
{
    private readonly List<PlayedSound> _played = [];

    /// <summary>Every voice started, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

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

    public override VoiceHandle StartVoice(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = base.StartVoice(clip, volume, pitch, loop, startSeconds);
        _played.Add(new PlayedSound(clip.Name, volume, pitch, clock(), loop));
        return voice;
    }
}
