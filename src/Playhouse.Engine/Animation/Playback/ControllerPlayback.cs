/*
 * Runs an animator controller on a node. The constructor resolves names to indices, turning
 * states, transitions and conditions into bound forms; the first Update binds the clips to
 * channels and captures the resting pose. Each Update then advances all layers, composes them in
 * order over the resting pose, writes the result to the node and finally sends the clip events
 * gathered on the way. The pose buffers and the event list are reused between updates, so their
 * contents hold only within one Update.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Diagnostics;

namespace Playhouse.Engine.Animation.Playback;

/// <summary>
/// A controller playing on one animated node: parameter values, layers, and, from the first update on, the clips
/// bound to the node's channels with the node's resting pose (what values not animated by the base layer go
/// back to).
/// </summary>
internal sealed class ControllerPlayback
{
    private readonly string _owner;
    private readonly List<PendingClipEvent> _events = [];
    private readonly AnimationPose _rest = new();
    private readonly AnimationPose _accumulated = new();
    private readonly AnimationPose _from = new();
    private readonly AnimationPose _to = new();
    private ChannelSet? _channels;

    public ControllerPlayback(AnimatorController controller, string owner, EngineLog log)
    {
        _owner = owner;
        Controller = controller;
        foreach (var problem in controller.Validate())
        {
            log.Warning($"{owner}: {problem}");
        }

        // Must precede the layers, because binding states and transitions looks up parameter
        // indices here. Only the layer at index 0 is the base, which always blends at full weight.
        Parameters = new ParameterValues(controller.Parameters);
        Layers = [.. controller.Layers.Select((layer, index) => BindLayer(layer, index == 0))];
    }

    public AnimatorController Controller { get; }

    public ParameterValues Parameters { get; }

    public LayerPlayback[] Layers { get; }

    /// <summary>Parameters to their defaults, every layer to its default state and weight.</summary>
    public void Reset()
    {
        Parameters.ResetToDefaults();
        foreach (var layer in Layers)
        {
            layer.Reset();
        }
    }

    /// <summary>
    /// The node of the first call is the one the channels stay bound to; on later calls the
    /// argument only receives events.
    /// </summary>
    public void Update(float delta, Node node, World world)
    {
        BindChannels(node, world.Log);
        _events.Clear();
        foreach (var layer in Layers)
        {
            layer.Advance(delta, Parameters, _events);
        }

        // Starting again from the resting pose keeps the previous frame's result from leaking into
        // this one. Each layer then blends over what the layers before it left, with _from and _to
        // as scratch space.
        _accumulated.CopyFrom(_rest);
        foreach (var layer in Layers)
        {
            layer.Compose(_accumulated, _from, _to, _rest, _channels!, Parameters);
        }

        _channels!.Write(_accumulated);
        // Events go out after the write, so a handler sees the node already in this update's pose.
        for (var i = 0; i < _events.Count; i++)
        {
            AnimationEventSender.Send(node, _events[i], _owner, world);
        }
    }

    private void BindChannels(Node node, EngineLog log)
    {
        if (_channels is not null)
        {
            return;
        }

        _channels = new ChannelSet(node, log, _owner);
        // Every state of every layer is bound before the resting pose is read, so that the pose
        // has a slot for each channel. The read must also come before the first Write, or animated
        // values would be taken for resting ones.
        foreach (var state in Layers.SelectMany(l => l.States))
        {
            state.Motion?.Bind(_channels);
        }

        _channels.Read(_rest);
        _accumulated.EnsureSize(_channels.Count);
        _from.EnsureSize(_channels.Count);
        _to.EnsureSize(_channels.Count);
    }

    private LayerPlayback BindLayer(AnimatorLayer layer, bool isBase)
    {
        var machine = layer.StateMachine;
        var states = machine.States.Select(BindState).ToArray();
        // FindIndex gives -1 for an unknown default name, which Max turns into 0, the first state.
        // A machine without states also gets 0 here, so -1 is passed to the layer separately
        // below.
        var defaultState = Math.Max(0, machine.States.FindIndex(s => s.Name == machine.DefaultState));
        var anyState = BindTransitions(machine.AnyStateTransitions, machine.States, defaultState);
        for (var i = 0; i < states.Length; i++)
        {
            // Destinations are indices into machine.States; states was built from that list in the
            // same order, so they fit both.
            states[i].Transitions = BindTransitions(machine.States[i].Transitions, machine.States, defaultState);
        }

        return new LayerPlayback(layer, isBase, states, states.Length == 0 ? -1 : defaultState, anyState);
    }

    private BoundState BindState(AnimatorState state)
    {
        // A blend tree wins when a state has both a tree and a clip; with neither, the motion is
        // null and the state animates nothing.
        BoundMotion? motion = state.BlendTree is { } tree ? new BlendTreeMotion(tree, Parameters)
            : state.Clip is { } clip ? new ClipMotion(clip)
            : null;
        // An empty name becomes Missing, which BoundState.Speed treats as a factor of 1.
        var speed = state.SpeedParameter.Length == 0 ? ParameterValues.Missing : Parameters.IndexOf(state.SpeedParameter);
        return new BoundState(state, motion, speed);
    }

    /// <summary>Transitions to a state that does not exist are left out (the controller's check reports them).</summary>
    private BoundTransition[] BindTransitions(List<AnimatorTransition> transitions, List<AnimatorState> states, int defaultState)
    {
        var bound = new List<BoundTransition>();
        foreach (var transition in transitions)
        {
            // An exit transition leads to the layer's default state. Otherwise the first state
            // with the name is taken, and -1 means there is none. The upper bound matters for an
            // empty machine, where the default index 0 is not below a count of 0.
            var destination = transition.IsExit ? defaultState : states.FindIndex(s => s.Name == transition.Destination);
            if (destination < 0 || destination >= states.Count)
            {
                continue;
            }

            var conditions = transition.Conditions
                .Select(c => new BoundCondition(c.Mode, Parameters.IndexOf(c.Parameter), c.Threshold))
                .ToArray();
            bound.Add(new BoundTransition(transition, destination, conditions));
        }

        return [.. bound];
    }
}
