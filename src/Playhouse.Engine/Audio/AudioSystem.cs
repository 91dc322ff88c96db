using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Engine.Audio;

/// <summary>
/// Audio sources, the listener and the output backend of one world. Sources ask it for voices; after LateUpdate
/// it starts delayed plays that are due, lets the backend move on by the frame's unscaled time, and forgets voices
/// that have ended. Audio follows the unscaled clock: the time scale does not slow it.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    private readonly List<AudioSource> _sounding = [];
    private readonly List<AudioListener> _listeners = [];
    private IAudioBackend _backend;

    internal AudioSystem(World world)
        : base(world) => _backend = new HeadlessAudioBackend(() => world.Time.UnscaledTime);

    /// <summary>
    /// Where sound goes; headless by default. The host sets its device backend before play starts; a host without
    /// an audio device keeps the headless one and the game runs silently. Replacing it stops every voice.
    /// </summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var source in _sounding)
            {
                source.Stop();
            }

            _backend = value;
        }
    }

    /// <summary>Every voice started so far, when the backend is the headless one (tests read this); otherwise empty.</summary>
    public IReadOnlyList<PlayedSound> Played => (_backend as HeadlessAudioBackend)?.Played ?? [];

    /// <summary>The listener heard: the first enabled one; null when there is none.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    /// <summary>Seconds of audio time: the world's unscaled clock.</summary>
    public float Clock => World.Time.UnscaledTime;

    /// <summary>
    /// Plays <paramref name="clip"/> once from a new node at <paramref name="position"/> in the active scene, which
    /// destroys itself when the clip has played. Returns its source, or null (with a warning) without a clip.
    /// </summary>
    public AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null)
        {
            World.Log.Warning("PlayClipAtPoint ignored: there is no clip");
            return null;
        }

        var node = new Node("One shot audio") { LocalPosition = position };
        World.Scenes.ActiveScene.Add(node);
        var source = node.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Play();
        source.DestroyNodeWhenDone();
        return source;
    }

    internal void Track(AudioSource source) => _sounding.Add(source);

    internal void AddListener(AudioListener listener)
    {
        _listeners.Add(listener);
        if (_listeners.Count == 2)
        {
            var heard = _listeners[0].Node.GetPath();
            World.Log.Warning($"two audio listeners are enabled ('{heard}' and '{listener.Node.GetPath()}'); only '{heard}' is heard");
        }
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    protected internal override void OnAfterLateUpdate()
    {
        var clock = Clock;
        for (var i = 0; i < _sounding.Count; i++)
        {
            _sounding[i].StartIfDue(clock);
        }

        _backend.MasterVolume = Listener?.Volume ?? 1f;
        _backend.Update(World.Time.UnscaledDeltaTime);

        var kept = 0;
        for (var i = 0; i < _sounding.Count; i++)
        {
            var source = _sounding[i];
            if (source.Sweep())
            {
                _sounding[kept++] = source;
            }
        }

        _sounding.RemoveRange(kept, _sounding.Count - kept);
    }
}
