namespace Playhouse.Engine.Audio;

/// <summary>
/// Plays nothing, but keeps time: voices move on with the world's clock (not the wall clock), a non-looping voice
/// ends when it has played its clip's length divided by its pitch, and every start is recorded in
/// <see cref="Played"/> for tests. The engine uses it by default and whenever there is no audio device.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly List<HeadlessVoice> _voices = [];
    private readonly List<PlayedSound> _played = [];
    private readonly Func<float> _clock;
    private int _lastId;

    /// <param name="clock">Seconds stamped on <see cref="Played"/> entries (the audio system passes the world's unscaled clock).</param>
    public HeadlessAudioBackend(Func<float> clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
    }

    /// <summary>Every voice started, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>Voices playing or paused now.</summary>
    public int ActiveVoiceCount => _voices.Count;

    public float MasterVolume { get; set; } = 1f;

    public VoiceHandle StartVoice(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new HeadlessVoice(++_lastId, clip, volume, pitch, loop, startSeconds);
        _voices.Add(voice);
        _played.Add(new PlayedSound(clip.Name, volume, pitch, _clock(), loop));
        return new VoiceHandle(voice.Id);
    }

    public void StopVoice(VoiceHandle voice)
    {
        var index = IndexOf(voice);
        if (index >= 0)
        {
            _voices.RemoveAt(index);
        }
    }

    public void SetVoicePaused(VoiceHandle voice, bool paused) => Find(voice)?.Paused = paused;

    public void SetVoiceVolume(VoiceHandle voice, float volume) => Find(voice)?.Volume = volume;

    public void SetVoicePitch(VoiceHandle voice, float pitch) => Find(voice)?.Pitch = pitch;

    public void SetVoiceLoop(VoiceHandle voice, bool loop) => Find(voice)?.Loop = loop;

    public void SetVoicePosition(VoiceHandle voice, float seconds) => Find(voice)?.Position = seconds;

    public bool IsVoiceActive(VoiceHandle voice) => IndexOf(voice) >= 0;

    public float GetVoicePosition(VoiceHandle voice) => Find(voice)?.Position ?? 0f;

    /// <summary>The volume a voice plays at now (master volume not applied); null when it is not active.</summary>
    public float? GetVoiceVolume(VoiceHandle voice) => Find(voice)?.Volume;

    public void Update(float deltaSeconds)
    {
        // Compacts in place: no allocation per frame.
        var kept = 0;
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (voice.Advance(deltaSeconds))
            {
                _voices[kept++] = voice;
            }
        }

        _voices.RemoveRange(kept, _voices.Count - kept);
    }

    private HeadlessVoice? Find(VoiceHandle voice)
    {
        var index = IndexOf(voice);
        return index >= 0 ? _voices[index] : null;
    }

    // Few voices sound at once: a linear search beats a dictionary here.
    private int IndexOf(VoiceHandle voice)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id == voice.Id)
            {
                return i;
            }
        }

        return -1;
    }
}
