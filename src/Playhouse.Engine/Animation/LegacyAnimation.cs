using Playhouse.Engine.Animation.Playback;
using Playhouse.Engine.Core;

namespace Playhouse.Engine.Animation;

/// <summary>
/// Plays named clips on its node, one at a time, without a state machine: it writes only what the playing clip
/// animates and sends the clip's events. A clip that does not loop stops at its end, keeping its last pose.
/// </summary>
[EnginePhase(EnginePhase.Animation)]
public sealed class LegacyAnimation : Component
{
    [NonSerialized]
    private readonly List<PendingClipEvent> _events = [];

    [NonSerialized]
    private readonly AnimationPose _pose = new();

    [NonSerialized]
    private ChannelSet? _channels;

    [NonSerialized]
    private BoundClip? _current;

    [NonSerialized]
    private float _time;

    [NonSerialized]
    private bool _playing;

    [NonSerialized]
    private bool _fresh;

    [NonSerialized]
    private bool _shown;

    /// <summary>The default clip: played by <see cref="Play()"/> and on enabling with <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>The clips that can be played by name (the default clip can be too).</summary>
    public List<AnimationClip> Clips { get; set; } = [];

    /// <summary>Plays the default clip from its start whenever the component is enabled.</summary>
    public bool PlayAutomatically { get; set; } = true;

    public bool IsPlaying() => _playing;

    public bool IsPlaying(string name) => _playing && _current!.Clip.Name == name;

    public AnimationClip? GetClip(string name) =>
        Clips.Find(c => c is not null && c.Name == name) ?? (Clip is not null && Clip.Name == name ? Clip : null);

    /// <summary>Plays the default clip; false (and a warning) when there is none.</summary>
    public bool Play()
    {
        if (Clip is null)
        {
            World.Log.Warning($"{Owner} has no default clip to play");
            return false;
        }

        Start(Clip, restart: false);
        return true;
    }

    /// <summary>
    /// Plays the clip <paramref name="name"/>, stopping any other. A clip already playing goes on; another starts
    /// at its beginning, shown in the next update. False (and a warning) when there is no such clip.
    /// </summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip is null)
        {
            World.Log.Warning($"{Owner} has no clip '{name}'");
            return false;
        }

        Start(clip, restart: false);
        return true;
    }

    /// <summary>Stops playing; the pose stays as it is.</summary>
    public void Stop()
    {
        _playing = false;
        _time = 0f;
    }

    /// <summary>Puts the playing clip back to its start (its events there fire again).</summary>
    public void Rewind()
    {
        _time = 0f;
        _fresh = true;
        _shown = false;
    }

    /// <summary>Puts the clip <paramref name="name"/> back to its start when it is the one playing.</summary>
    public void Rewind(string name)
    {
        if (_current is not null && _current.Clip.Name == name)
        {
            Rewind();
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayAutomatically && Clip is not null)
        {
            Start(Clip, restart: true);
        }
    }

    internal override void EngineUpdate(EnginePhase phase)
    {
        if (!_playing || _current is null)
        {
            return;
        }

        var clip = _current;
        var previous = _time;
        if (_shown)
        {
            _time += Time.DeltaTime;
        }

        _shown = true;
        var ended = !clip.Loop && _time >= clip.Length;
        var seconds = clip.Loop ? clip.TimeAt(_time / clip.Length) : MathF.Min(_time, clip.Length);

        _pose.EnsureSize(_channels!.Count);
        _pose.ClearAnimated();
        clip.Sample(seconds, _pose);
        _channels.Write(_pose);

        _events.Clear();
        clip.CollectEvents(previous / clip.Length, MathF.Min(_time, ended ? clip.Length : _time) / clip.Length, _fresh, _events);
        _fresh = false;
        if (ended)
        {
            Stop();
        }

        for (var i = 0; i < _events.Count; i++)
        {
            AnimationEventSender.Send(Node, _events[i], Owner, World);
        }
    }

    private string Owner => $"LegacyAnimation on '{Node.Name}'";

    private void Start(AnimationClip clip, bool restart)
    {
        _channels ??= new ChannelSet(Node, World.Log, Owner);
        var bound = _channels.Bind(clip);
        if (_playing && _current == bound && !restart)
        {
            return;
        }

        _current = bound;
        _playing = true;
        Rewind();
    }
}
