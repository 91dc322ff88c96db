/*
 * Keeps a fixed table of voice slots and sums the active ones into a caller's buffer, resampling
 * each clip to the output rate. Start fills a slot and hands back an id; later calls find the slot
 * by that id through IndexOf, and the setters share Change for the lookup and locking. Mix walks
 * the table, and MixVoice advances each voice's position, clearing the slot when a clip that does
 * not loop runs out. An id that is no longer in the table is ignored, so callers may keep handles
 * to finished voices.
 */
using Playhouse.Engine.Audio;

namespace Playhouse.Engine.Raylib.Audio;

/// <summary>
/// Mixes any number of overlapping clips (one-shots and loops, each with its volume and pitch) into interleaved
/// stereo floats. The game thread starts and changes voices while the audio thread mixes, so both go through one
/// lock; mixing holds it only for the few voices of one short buffer and allocates nothing.
/// </summary>
public sealed class VoiceMixer
{
    public const int MaxVoices = 64;

    private readonly object _gate = new();
    private readonly MixerVoice[] _voices = new MixerVoice[MaxVoices];
    private int _lastId;
    private float _masterVolume = 1f;

    public VoiceMixer(int outputSampleRate)
    {
        // The rate is the divisor in MixVoice's step, so it must never be zero.
        ArgumentOutOfRangeException.ThrowIfLessThan(outputSampleRate, 8000);
        OutputSampleRate = outputSampleRate;
    }

    public int OutputSampleRate { get; }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            lock (_gate)
            {
                _masterVolume = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    public int ActiveVoiceCount
    {
        get
        {
            lock (_gate)
            {
                var count = 0;
                foreach (var voice in _voices)
                {
                    count += voice.IsActive ? 1 : 0;
                }

                return count;
            }
        }
    }

    /// <summary>Starts a voice; when all are busy the oldest one-shot makes room (a loop is never cut off for a one-shot).</summary>
    public VoiceHandle Start(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        lock (_gate)
        {
            var slot = FreeSlot();
            if (slot < 0)
            {
                // Reached only when all 64 slots hold loops; the caller gets the default handle
                // and nothing plays.
                return default;
            }

            var id = ++_lastId;
            // A cleared slot has id 0, so when the counter wraps round to 0 that value is skipped.
            if (id == 0)
            {
                id = _lastId = 1;
            }

            _voices[slot] = new MixerVoice
            {
                Id = id,
                Clip = clip,
                Position = Math.Clamp(startSeconds, 0f, clip.Length) * (double)clip.SampleRate,
                Volume = Math.Max(0f, volume),
                Pitch = Math.Max(0f, pitch),
                Loop = loop,
            };
            return new VoiceHandle(id);
        }
    }

    /// <summary>
    /// Resetting the slot to default frees it for FreeSlot and drops its reference to the clip.
    /// </summary>
    public void Stop(VoiceHandle voice) => Change(voice, static (ref MixerVoice v, float _) => v = default, 0f);

    /// <summary>
    /// Change carries a single float, so flags travel as 1 or 0; this lets the lambda be static and
    /// capture nothing.
    /// </summary>
    public void SetPaused(VoiceHandle voice, bool paused) => Change(voice, static (ref MixerVoice v, float p) => v.Paused = p != 0f, paused ? 1f : 0f);

    public void SetVolume(VoiceHandle voice, float volume) => Change(voice, static (ref MixerVoice v, float x) => v.Volume = Math.Max(0f, x), volume);

    public void SetPitch(VoiceHandle voice, float pitch) => Change(voice, static (ref MixerVoice v, float x) => v.Pitch = Math.Max(0f, x), pitch);

    public void SetLoop(VoiceHandle voice, bool loop) => Change(voice, static (ref MixerVoice v, float x) => v.Loop = x != 0f, loop ? 1f : 0f);

    /// <summary>
    /// Seconds become clip frames: 0.5 s of a 44100 Hz clip is position 22050.
    /// </summary>
    public void SetPosition(VoiceHandle voice, float seconds) =>
        Change(voice, static (ref MixerVoice v, float s) => v.Position = Math.Clamp(s, 0f, v.Clip.Length) * (double)v.Clip.SampleRate, seconds);

    public bool IsActive(VoiceHandle voice)
    {
        lock (_gate)
        {
            return IndexOf(voice) >= 0;
        }
    }

    /// <summary>
    /// Returns seconds, and 0 for a voice that has gone, so use IsActive to tell that from one at
    /// its start.
    /// </summary>
    public float GetPosition(VoiceHandle voice)
    {
        lock (_gate)
        {
            var index = IndexOf(voice);
            return index < 0 ? 0f : (float)(_voices[index].Position / _voices[index].Clip.SampleRate);
        }
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, right...) with the mix, moving every voice on.</summary>
    public void Mix(Span<float> stereo)
    {
        // Voices are added onto the buffer, so it has to start silent.
        stereo.Clear();
        var frames = stereo.Length / 2;
        lock (_gate)
        {
            for (var v = 0; v < _voices.Length; v++)
            {
                // Taken by reference so that MixVoice's new position, or its reset, lands in the
                // table and not in a copy.
                ref var voice = ref _voices[v];
                if (voice.IsActive && !voice.Paused)
                {
                    MixVoice(ref voice, stereo, frames, _masterVolume);
                }
            }
        }

        for (var i = 0; i < stereo.Length; i++)
        {
            // Clamped only after all voices are summed, since loud voices may cancel each other;
            // the buffer is the caller's, so no lock is needed here.
            stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
        }
    }

    private void MixVoice(ref MixerVoice voice, Span<float> stereo, int frames, float master)
    {
        var clip = voice.Clip;
        var samples = clip.Samples;
        var channels = clip.Channels;
        var clipFrames = clip.FrameCount;
        // Clip frames to advance per output frame: a 22050 Hz clip into 44100 Hz output at pitch 1
        // steps 0.5, at pitch 2 steps 1.
        var step = (double)clip.SampleRate / OutputSampleRate * voice.Pitch;
        var gain = voice.Volume * master;
        var position = voice.Position;
        for (var f = 0; f < frames; f++)
        {
            // Tested before reading, so a one-shot that ends exactly with the buffer stays active
            // until the next Mix.
            if (position >= clipFrames)
            {
                if (!voice.Loop || clipFrames == 0)
                {
                    voice = default;
                    return;
                }

                // The remainder keeps the overshoot, so a loop stays in time: 100.5 in a 100-frame
                // clip becomes 0.5. It also copes with a step longer than the clip.
                position %= clipFrames;
            }

            var index = (int)position;
            var fraction = (float)(position - index);
            // The last frame blends towards frame 0 in a loop, for a smooth seam, and towards
            // itself in a one-shot.
            var next = index + 1 < clipFrames ? index + 1 : voice.Loop ? 0 : index;
            var left = Lerp(samples[index * channels], samples[next * channels], fraction);
            var right = channels > 1 ? Lerp(samples[(index * channels) + 1], samples[(next * channels) + 1], fraction) : left;
            stereo[2 * f] += left * gain;
            stereo[(2 * f) + 1] += right * gain;
            position += step;
        }

        voice.Position = position;
    }

    /// <summary>
    /// Returns the first inactive slot, else the one-shot with the lowest id, which may be a paused
    /// one, else -1.
    /// </summary>
    private int FreeSlot()
    {
        var oldestOneShot = -1;
        for (var i = 0; i < _voices.Length; i++)
        {
            if (!_voices[i].IsActive)
            {
                return i;
            }

            if (!_voices[i].Loop && (oldestOneShot < 0 || _voices[i].Id < _voices[oldestOneShot].Id))
            {
                oldestOneShot = i;
            }
        }

        return oldestOneShot;
    }

    private int IndexOf(VoiceHandle voice)
    {
        if (voice.IsNone)
        {
            return -1;
        }

        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Id == voice.Id)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Lookup and change happen under one lock, so the slot cannot be reused by another voice in
    /// between.
    /// </summary>
    private void Change(VoiceHandle voice, VoiceChange change, float value)
    {
        lock (_gate)
        {
            var index = IndexOf(voice);
            if (index >= 0)
            {
                change(ref _voices[index], value);
            }
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private delegate void VoiceChange(ref MixerVoice voice, float value);
}
