using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Raylib.Platform;
using Raylib_cs;

namespace Playhouse.Engine.Raylib.Audio;

/// <summary>
/// Sound through raylib's audio device: one float stereo stream that raylib's audio thread asks for samples,
/// which <see cref="VoiceMixer"/> makes from every playing voice. Raylib allows one device, so one backend.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const int SampleRate = 48000;

    // The audio thread's callback is a plain function pointer, so it finds the mixer here.
    private static VoiceMixer? s_mixer;

    private readonly AudioStream _stream;
    private bool _disposed;

    private RaylibAudioBackend(AudioStream stream, VoiceMixer mixer)
    {
        _stream = stream;
        Mixer = mixer;
    }

    public VoiceMixer Mixer { get; }

    public float MasterVolume
    {
        get => Mixer.MasterVolume;
        set => Mixer.MasterVolume = value;
    }

    /// <summary>Opens the device and its stream; null with <paramref name="problem"/> set when there is no usable output.</summary>
    public static unsafe RaylibAudioBackend? TryOpen(out string? problem)
    {
        if (s_mixer is not null)
        {
            throw new InvalidOperationException("the audio device is already open: raylib supports one per process");
        }

        problem = AudioDeviceCheck.FindMissingReason();
        if (problem is not null)
        {
            return null;
        }

        Rl.InitAudioDevice();
        if (!Rl.IsAudioDeviceReady())
        {
            problem = "the audio device could not be opened";
            return null;
        }

        var stream = Rl.LoadAudioStream(SampleRate, 32, 2);
        if (!Rl.IsAudioStreamValid(stream))
        {
            Rl.CloseAudioDevice();
            problem = "the audio device refused a 48 kHz stereo stream";
            return null;
        }

        var mixer = new VoiceMixer(SampleRate);
        s_mixer = mixer;
        Rl.SetAudioStreamCallback(stream, &FillBuffer);
        Rl.PlayAudioStream(stream);
        return new RaylibAudioBackend(stream, mixer);
    }

    public VoiceHandle StartVoice(AudioClip clip, float volume, float pitch, bool loop, float startSeconds) =>
        Mixer.Start(clip, volume, pitch, loop, startSeconds);

    public void StopVoice(VoiceHandle voice) => Mixer.Stop(voice);

    public void SetVoicePaused(VoiceHandle voice, bool paused) => Mixer.SetPaused(voice, paused);

    public void SetVoiceVolume(VoiceHandle voice, float volume) => Mixer.SetVolume(voice, volume);

    public void SetVoicePitch(VoiceHandle voice, float pitch) => Mixer.SetPitch(voice, pitch);

    public void SetVoiceLoop(VoiceHandle voice, bool loop) => Mixer.SetLoop(voice, loop);

    public void SetVoicePosition(VoiceHandle voice, float seconds) => Mixer.SetPosition(voice, seconds);

    public bool IsVoiceActive(VoiceHandle voice) => Mixer.IsActive(voice);

    public float GetVoicePosition(VoiceHandle voice) => Mixer.GetPosition(voice);

    /// <summary>Nothing to do per frame: the audio thread pulls samples as the device needs them.</summary>
    public void Update(float deltaSeconds)
    {
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Rl.StopAudioStream(_stream);
        Rl.UnloadAudioStream(_stream);
        Rl.CloseAudioDevice();
        s_mixer = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void FillBuffer(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (s_mixer is { } mixer)
            {
                mixer.Mix(samples);
            }
            else
            {
                samples.Clear();
            }
        }
        catch (Exception)
        {
            // Nothing may escape into the native audio thread; a glitch is silence.
            samples.Clear();
        }
    }
}
