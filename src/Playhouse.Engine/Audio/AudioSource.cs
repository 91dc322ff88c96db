using Playhouse.Engine.Core;

namespace Playhouse.Engine.Audio;

/// <summary>
/// Plays a clip from its node: <see cref="Play"/> (from the start, or on from a pause), <see cref="PlayDelayed"/>,
/// <see cref="Stop"/>, <see cref="Pause"/>, and any number of overlapping <see cref="PlayOneShot"/>s, each on a
/// voice of its own. With <see cref="PlayOnAwake"/> the clip plays whenever the source becomes enabled on an active
/// node; disabling, deactivating or destroying it stops everything it plays. Sound is flat (no 3D fading): a game
/// that fades by distance reads the node's position and sets <see cref="Volume"/>.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Highest pitch; beyond it sounds turn to chirps and the clip races by.</summary>
    public const float MaxPitch = 3f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;

    [NonSerialized]
    private AudioSourceState _state;

    [NonSerialized]
    private VoiceHandle _voice;

    /// <summary>Where the next Play starts (set through <see cref="PlaybackTime"/> while not playing).</summary>
    [NonSerialized]
    private float _startSeconds;

    [NonSerialized]
    private float _dueTime;

    [NonSerialized]
    private List<OneShotVoice> _oneShots = [];

    /// <summary>Listed in the audio system, which looks after its voices each frame.</summary>
    [NonSerialized]
    private bool _tracked;

    /// <summary>A node made by <see cref="AudioSystem.PlayClipAtPoint"/>: it goes when its clip has played.</summary>
    [NonSerialized]
    private bool _destroyNodeWhenDone;

    /// <summary>The clip of <see cref="Play"/>; changing it stops the clip playing now.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            StopMain();
            _clip = value;
            _startSeconds = 0f;
        }
    }

    /// <summary>0..1; values beyond are clamped (game code may pass a raw drag power).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"the volume of '{Name}' is not a number");
            }

            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>Playback speed, more than 0 up to <see cref="MaxPitch"/>; 1 is the clip as recorded.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!(value > 0f && value <= MaxPitch))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"the pitch of '{Name}' must be more than 0 and at most {MaxPitch}");
            }

            _pitch = value;
            if (_tracked)
            {
                var backend = Backend;
                if (!_voice.IsNone)
                {
                    backend.SetVoicePitch(_voice, value);
                }

                foreach (var oneShot in _oneShots)
                {
                    backend.SetVoicePitch(oneShot.Voice, value);
                }
            }
        }
    }

    /// <summary>The clip of <see cref="Play"/> starts again at its end (one-shots never loop).</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_tracked && !_voice.IsNone)
            {
                Backend.SetVoiceLoop(_voice, value);
            }
        }
    }

    /// <summary>Silences the source; its clips go on playing unheard, so unmuting comes back in the right place.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>Plays the clip each time the source becomes enabled on an active node.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>
    /// Playing (or waiting for a delayed start) and not paused. One-shots do not count: they are fire and forget.
    /// </summary>
    public bool IsPlaying => _state switch
    {
        AudioSourceState.Scheduled => true,
        AudioSourceState.Playing => _tracked && Backend.IsVoiceActive(_voice),
        _ => false,
    };

    /// <summary>
    /// Seconds into the clip (named apart from the component's game clock <c>Time</c>). Set while playing or paused
    /// it moves the playback; set while stopped it is where the next <see cref="Play"/> starts. Stop goes back to 0.
    /// </summary>
    public float PlaybackTime
    {
        get => _state is AudioSourceState.Playing or AudioSourceState.Paused ? Backend.GetVoicePosition(_voice) : _startSeconds;
        set
        {
            var length = _clip?.Length ?? 0f;
            if (!(value >= 0f && value <= length))
            {
                var clip = _clip is null ? "it has no clip" : $"its clip '{_clip.Name}' lasts {length} s";
                throw new ArgumentOutOfRangeException(nameof(value), value, $"'{Name}' cannot play from {value} s: {clip}");
            }

            if (_state is AudioSourceState.Playing or AudioSourceState.Paused)
            {
                Backend.SetVoicePosition(_voice, value);
            }
            else
            {
                _startSeconds = value;
            }
        }
    }

    private IAudioBackend Backend => World.Audio.Backend;

    /// <summary>Plays the clip from the start (from <see cref="PlaybackTime"/> if it was set), or on from where it was paused.</summary>
    public void Play()
    {
        if (!CanPlay(_clip, nameof(Play)))
        {
            return;
        }

        if (_state == AudioSourceState.Paused)
        {
            UnPause();
            return;
        }

        var start = _startSeconds;
        StopMain();
        StartMain(start);
    }

    /// <summary>Plays the clip after <paramref name="delaySeconds"/> of audio time (unscaled); replaces what was playing.</summary>
    public void PlayDelayed(float delaySeconds)
    {
        if (!(delaySeconds >= 0f) || float.IsInfinity(delaySeconds))
        {
            throw new ArgumentOutOfRangeException(
                nameof(delaySeconds), delaySeconds, $"'{Name}' cannot wait {delaySeconds} s to play: the delay must be 0 or more");
        }

        if (!CanPlay(_clip, nameof(PlayDelayed)))
        {
            return;
        }

        var start = _startSeconds;
        StopMain();
        _startSeconds = start;
        _state = AudioSourceState.Scheduled;
        _dueTime = World.Audio.Clock + delaySeconds;
        Track();
    }

    /// <summary>Stops the clip and every one-shot of this source; the next Play starts from the beginning.</summary>
    public void Stop()
    {
        StopMain();
        StopOneShots();
    }

    /// <summary>Holds the playing clip where it is; Play or UnPause goes on from there.</summary>
    public void Pause()
    {
        if (_state == AudioSourceState.Playing && Backend.IsVoiceActive(_voice))
        {
            Backend.SetVoicePaused(_voice, true);
            _state = AudioSourceState.Paused;
        }
    }

    public void UnPause()
    {
        if (_state == AudioSourceState.Paused)
        {
            Backend.SetVoicePaused(_voice, false);
            _state = AudioSourceState.Playing;
        }
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once on a voice of its own, over anything already playing, at the source's
    /// volume times <paramref name="volumeScale"/>.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!(volumeScale >= 0f) || float.IsInfinity(volumeScale))
        {
            throw new ArgumentOutOfRangeException(
                nameof(volumeScale), volumeScale, $"'{Name}' cannot play a one-shot at volume scale {volumeScale}: it must be 0 or more");
        }

        if (!CanPlay(clip, nameof(PlayOneShot)))
        {
            return;
        }

        var voice = Backend.StartVoice(clip!, Audible(_volume * volumeScale), _pitch, loop: false, startSeconds: 0f);
        _oneShots.Add(new OneShotVoice(voice, volumeScale));
        Track();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    internal void DestroyNodeWhenDone() => _destroyNodeWhenDone = true;

    /// <summary>Starts a delayed play whose time has come.</summary>
    internal void StartIfDue(float clock)
    {
        // A hair of tolerance: frame times summed in floats land just short of the due time.
        if (_state == AudioSourceState.Scheduled && clock >= _dueTime - 1e-4f)
        {
            StartMain(_startSeconds);
        }
    }

    /// <summary>Forgets voices that have ended; returns whether the source still has anything playing or pending.</summary>
    internal bool Sweep()
    {
        var backend = Backend;
        if (_state == AudioSourceState.Playing && !backend.IsVoiceActive(_voice))
        {
            _state = AudioSourceState.Stopped;
            _voice = default;
            _startSeconds = 0f;
        }

        var kept = 0;
        for (var i = 0; i < _oneShots.Count; i++)
        {
            if (backend.IsVoiceActive(_oneShots[i].Voice))
            {
                _oneShots[kept++] = _oneShots[i];
            }
        }

        _oneShots.RemoveRange(kept, _oneShots.Count - kept);
        if (_state != AudioSourceState.Stopped || _oneShots.Count > 0)
        {
            return true;
        }

        _tracked = false;
        if (_destroyNodeWhenDone)
        {
            Destroy(Node);
        }

        return false;
    }

    private bool CanPlay(AudioClip? clip, string operation)
    {
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning($"{Node.GetPath()}: {operation} ignored: the audio source is disabled or its node inactive");
            return false;
        }

        if (clip is null)
        {
            World.Log.Warning($"{Node.GetPath()}: {operation} ignored: there is no clip");
            return false;
        }

        return true;
    }

    private void StartMain(float startSeconds)
    {
        _voice = Backend.StartVoice(_clip!, Audible(_volume), _pitch, _loop, startSeconds);
        _state = AudioSourceState.Playing;
        _startSeconds = 0f;
        Track();
    }

    private void StopMain()
    {
        if (_state is AudioSourceState.Playing or AudioSourceState.Paused)
        {
            Backend.StopVoice(_voice);
        }

        _voice = default;
        _state = AudioSourceState.Stopped;
        _startSeconds = 0f;
    }

    private void StopOneShots()
    {
        if (_oneShots.Count == 0)
        {
            return;
        }

        var backend = Backend;
        foreach (var oneShot in _oneShots)
        {
            backend.StopVoice(oneShot.Voice);
        }

        _oneShots.Clear();
    }

    private void ApplyVolumes()
    {
        if (!_tracked)
        {
            return;
        }

        var backend = Backend;
        if (!_voice.IsNone)
        {
            backend.SetVoiceVolume(_voice, Audible(_volume));
        }

        foreach (var oneShot in _oneShots)
        {
            backend.SetVoiceVolume(oneShot.Voice, Audible(_volume * oneShot.VolumeScale));
        }
    }

    private float Audible(float volume) => _mute ? 0f : volume;

    private void Track()
    {
        if (!_tracked)
        {
            _tracked = true;
            World.Audio.Track(this);
        }
    }
}
