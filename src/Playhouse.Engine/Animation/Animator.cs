using Playhouse.Engine.Animation.Playback;
using Playhouse.Engine.Core;

namespace Playhouse.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its node in the animation phase (after tweens, before LateUpdate):
/// advances each layer's state machine, blends the layers' poses and writes them to the nodes below, then sends
/// the clip events whose times were passed. Values that the base layer's current states do not animate go back
/// to their resting values (as the node was when first animated).
/// <para>
/// Disabling the component freezes the pose and the states; parameters set meanwhile are kept. Deactivating the
/// node resets the controller: parameters to their defaults, layers to their default states and weights.
/// </para>
/// Bad names and indices are reported as warnings (once each) and change nothing.
/// </summary>
[EnginePhase(EnginePhase.Animation)]
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private float _speed = 1f;

    [NonSerialized]
    private ControllerPlayback? _playback;

    [NonSerialized]
    private HashSet<string>? _reported;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (!ReferenceEquals(value, _controller))
            {
                _controller = value;
                _playback = null;
            }
        }
    }

    /// <summary>Multiplies the playback speed of every layer.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "an animator speed must be a finite number");
    }

    public int LayerCount => Playback(report: false)?.Layers.Length ?? 0;

    // ---- Parameters ---------------------------------------------------------------------------------

    public void SetBool(string name, bool value) => SetFlag(name, AnimatorParameterType.Bool, value);

    public bool GetBool(string name)
    {
        var (playback, index) = Parameter(name, AnimatorParameterType.Bool, readTriggerAsBool: true);
        return index >= 0 && playback!.Parameters.GetFlag(index);
    }

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => SetFlag(name, AnimatorParameterType.Trigger, true);

    public void ResetTrigger(string name) => SetFlag(name, AnimatorParameterType.Trigger, false);

    public void SetInteger(string name, int value)
    {
        var (playback, index) = Parameter(name, AnimatorParameterType.Int);
        if (index >= 0)
        {
            playback!.Parameters.SetInt(index, value);
        }
    }

    public int GetInteger(string name)
    {
        var (playback, index) = Parameter(name, AnimatorParameterType.Int);
        return index >= 0 ? playback!.Parameters.GetInt(index) : 0;
    }

    public void SetFloat(string name, float value)
    {
        var (playback, index) = Parameter(name, AnimatorParameterType.Float);
        if (index >= 0)
        {
            playback!.Parameters.SetFloat(index, value);
        }
    }

    public float GetFloat(string name)
    {
        var (playback, index) = Parameter(name, AnimatorParameterType.Float);
        return index >= 0 ? playback!.Parameters.GetFloat(index) : 0f;
    }

    // ---- States -------------------------------------------------------------------------------------

    /// <summary>
    /// Switches <paramref name="layer"/> (-1: the first layer that has the state) to <paramref name="stateName"/> at
    /// <paramref name="normalizedTime"/>, cancelling any transition. Without a time, a state that is already
    /// playing goes on and another starts at 0. The next update shows exactly that time (driving a state from
    /// code each frame at speed 0 poses the node at that fraction); events at the time itself fire only when the
    /// state changed, and times jumped over send nothing.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (float.IsNaN(normalizedTime) || float.IsPositiveInfinity(normalizedTime))
        {
            Report($"Play('{stateName}'): the normalised time {normalizedTime} is not a number of passes");
            return;
        }

        var playback = Playback(report: true);
        if (playback is null)
        {
            return;
        }

        if (layer == -1)
        {
            for (var i = 0; i < playback.Layers.Length; i++)
            {
                var index = playback.Layers[i].IndexOf(stateName);
                if (index >= 0)
                {
                    playback.Layers[i].Play(index, normalizedTime);
                    return;
                }
            }

            Report($"no layer has a state '{stateName}'");
            return;
        }

        var target = Layer(playback, layer);
        if (target is null)
        {
            return;
        }

        var state = target.IndexOf(stateName);
        if (state < 0)
        {
            Report($"layer {layer} ('{target.Layer.Name}') has no state '{stateName}'");
            return;
        }

        target.Play(state, normalizedTime);
    }

    public bool HasState(int layer, string stateName) =>
        Playback(report: false) is { } playback && (uint)layer < (uint)playback.Layers.Length && playback.Layers[layer].IndexOf(stateName) >= 0;

    /// <summary>The state the layer plays (during a transition, the one it leaves).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        var playback = Playback(report: true);
        var target = playback is null ? null : Layer(playback, layer);
        return target is { HasStates: true } ? Info(target, target.Current, playback!.Parameters) : AnimatorStateInfo.None;
    }

    /// <summary>The state a transition under way leads to; an empty info (no name) otherwise.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        var playback = Playback(report: true);
        var target = playback is null ? null : Layer(playback, layer);
        return target?.Next is { } next ? Info(target, next, playback!.Parameters) : AnimatorStateInfo.None;
    }

    public bool IsInTransition(int layer)
    {
        var playback = Playback(report: true);
        return playback is not null && Layer(playback, layer) is { InTransition: true };
    }

    // ---- Layers -------------------------------------------------------------------------------------

    /// <summary>The layer's index by name, or -1.</summary>
    public int GetLayerIndex(string layerName) =>
        Playback(report: true) is { } playback ? Array.FindIndex(playback.Layers, l => l.Layer.Name == layerName) : -1;

    /// <summary>Sets how strongly a layer overrides the ones below it, in [0, 1]. The base layer always counts fully.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (float.IsNaN(weight))
        {
            Report($"SetLayerWeight({layer}): the weight is not a number");
            return;
        }

        var playback = Playback(report: true);
        var target = playback is null ? null : Layer(playback, layer);
        if (target is not null)
        {
            target.Weight = Math.Clamp(weight, 0f, 1f);
        }
    }

    public float GetLayerWeight(int layer)
    {
        var playback = Playback(report: true);
        var target = playback is null ? null : Layer(playback, layer);
        return target?.EffectiveWeight ?? 0f;
    }

    // ---- Engine -------------------------------------------------------------------------------------

    protected internal override void OnDisable()
    {
        if (!Node.ActiveInHierarchy)
        {
            _playback?.Reset();
        }
    }

    internal override void EngineUpdate(EnginePhase phase) => Playback(report: false)?.Update(Time.DeltaTime * _speed, Node, World);

    private ControllerPlayback? Playback(bool report)
    {
        if (_controller is null)
        {
            if (report)
            {
                Report("it has no controller");
            }

            return null;
        }

        return _playback ??= new ControllerPlayback(_controller, Owner, World.Log);
    }

    private string Owner => $"Animator on '{Node.Name}' (controller '{_controller?.Name}')";

    private (ControllerPlayback? Playback, int Index) Parameter(string name, AnimatorParameterType type, bool readTriggerAsBool = false)
    {
        var playback = Playback(report: true);
        if (playback is null)
        {
            return (null, -1);
        }

        var index = playback.Parameters.IndexOf(name);
        if (index < 0)
        {
            Report($"the parameter '{name}' does not exist");
            return (playback, -1);
        }

        var actual = playback.Parameters.TypeOf(index);
        if (actual != type && !(readTriggerAsBool && actual == AnimatorParameterType.Trigger))
        {
            Report($"the parameter '{name}' is a {actual}, not a {type}");
            return (playback, -1);
        }

        return (playback, index);
    }

    private void SetFlag(string name, AnimatorParameterType type, bool value)
    {
        var (playback, index) = Parameter(name, type);
        if (index >= 0)
        {
            playback!.Parameters.SetFlag(index, value);
        }
    }

    private LayerPlayback? Layer(ControllerPlayback playback, int layer)
    {
        if ((uint)layer < (uint)playback.Layers.Length)
        {
            return playback.Layers[layer];
        }

        Report($"there is no layer {layer} (the controller has {playback.Layers.Length})");
        return null;
    }

    private static AnimatorStateInfo Info(LayerPlayback layer, StateCursor cursor, ParameterValues parameters) =>
        new(cursor.State.Name, layer.Layer.Name, cursor.Time, cursor.State.Length(parameters), cursor.State.Speed(parameters), cursor.State.Motion?.Loop ?? false);

    /// <summary>Warns once per distinct problem, so a call made every frame does not flood the log.</summary>
    private void Report(string problem)
    {
        if ((_reported ??= []).Add(problem))
        {
            World.Log.Warning($"{Owner}: {problem}");
        }
    }
}
