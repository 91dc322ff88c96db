namespace Playhouse.Engine.Animation.Playback;

/// <summary>
/// One layer of a playing controller: its current state, the state it fades to during a transition, and its
/// weight. A transition is chosen when none is under way: any-state transitions first, then the current state's,
/// each in order; it is not interrupted, except by <see cref="Play"/>.
/// </summary>
internal sealed class LayerPlayback
{
    private readonly BoundTransition[] _anyState;
    private StateCursor _current = new();
    private StateCursor _next = new();
    private float _fadeElapsed;
    private float _fadeDuration;
    private bool _jumped;

    public LayerPlayback(AnimatorLayer layer, bool isBase, BoundState[] states, int defaultState, BoundTransition[] anyState)
    {
        Layer = layer;
        IsBase = isBase;
        States = states;
        DefaultState = defaultState;
        _anyState = anyState;
        Reset();
    }

    public AnimatorLayer Layer { get; }

    public bool IsBase { get; }

    public BoundState[] States { get; }

    /// <summary>-1 when the layer has no states.</summary>
    public int DefaultState { get; }

    public float Weight { get; set; }

    /// <summary>The weight the layer blends with: the base layer always counts fully.</summary>
    public float EffectiveWeight => IsBase ? 1f : Weight;

    public bool HasStates => States.Length > 0;

    public bool InTransition { get; private set; }

    public StateCursor Current => _current;

    /// <summary>The destination of the transition under way, or null.</summary>
    public StateCursor? Next => InTransition ? _next : null;

    public int IndexOf(string stateName) => Array.FindIndex(States, s => s.Name == stateName);

    /// <summary>Back to the default state at its start, with the default weight.</summary>
    public void Reset()
    {
        Weight = float.IsNaN(Layer.DefaultWeight) ? 0f : Math.Clamp(Layer.DefaultWeight, 0f, 1f);
        InTransition = false;
        _jumped = false;
        if (HasStates)
        {
            _current.Enter(DefaultState, States[DefaultState], 0f);
        }
    }

    /// <summary>
    /// Switches to a state at once, cancelling any transition. Without a time (negative infinity) a state that is
    /// already playing just goes on, and another starts at 0. After a switch or a jump the next update shows that
    /// time without moving it; events at exactly that time fire only when the state changed.
    /// </summary>
    public void Play(int state, float normalizedTime)
    {
        InTransition = false;
        var keepTime = float.IsNegativeInfinity(normalizedTime);
        if (state != _current.Index)
        {
            _current.Enter(state, States[state], keepTime ? 0f : normalizedTime);
        }
        else if (keepTime)
        {
            return;
        }
        else
        {
            _current.Time = normalizedTime;
            _current.Previous = normalizedTime;
        }

        _jumped = true;
    }

    public void Advance(float delta, ParameterValues parameters, List<PendingClipEvent> events)
    {
        if (!HasStates)
        {
            return;
        }

        if (_jumped)
        {
            delta = 0f;
            _jumped = false;
        }

        _current.Advance(delta, parameters);
        if (InTransition)
        {
            _next.Advance(delta, parameters);
            _fadeElapsed += MathF.Abs(delta);
        }

        if (EffectiveWeight > 0f)
        {
            CollectEvents(_current, parameters, events);
            if (InTransition)
            {
                CollectEvents(_next, parameters, events);
            }
        }

        _current.Fresh = false;
        _next.Fresh = false;
        if (InTransition && _fadeElapsed >= _fadeDuration)
        {
            (_current, _next) = (_next, _current);
            InTransition = false;
        }

        if (!InTransition)
        {
            TryTransition(parameters);
        }
    }

    /// <summary>
    /// Blends this layer's pose over <paramref name="accumulated"/> (the layers below, or the resting pose) by its
    /// weight, for the values its current states animate. Within a fade a value one side does not animate is
    /// taken from below; numbers are blended, discrete values switch at the middle.
    /// </summary>
    public void Compose(AnimationPose accumulated, AnimationPose from, AnimationPose to, AnimationPose rest, ChannelSet channels, ParameterValues parameters)
    {
        var weight = EffectiveWeight;
        if (!HasStates || weight <= 0f)
        {
            return;
        }

        from.ClearAnimated();
        _current.State.Motion?.Sample(_current.Time, from, rest, parameters);
        var fade = 0f;
        if (InTransition)
        {
            to.ClearAnimated();
            _next.State.Motion?.Sample(_next.Time, to, rest, parameters);
            fade = _fadeDuration > 0f ? Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f) : 1f;
        }

        for (var i = 0; i < channels.Count; i++)
        {
            var hasFrom = from.Animated[i];
            var hasTo = InTransition && to.Animated[i];
            if (!hasFrom && !hasTo)
            {
                continue;
            }

            var discrete = channels[i].IsDiscrete;
            var value = hasFrom ? from.Values[i] : accumulated.Values[i];
            var sprite = hasFrom ? from.Sprites[i] : accumulated.Sprites[i];
            if (InTransition)
            {
                var toValue = hasTo ? to.Values[i] : accumulated.Values[i];
                if (!discrete)
                {
                    value += (toValue - value) * fade;
                }
                else if (fade >= 0.5f)
                {
                    value = toValue;
                    sprite = hasTo ? to.Sprites[i] : accumulated.Sprites[i];
                }
            }

            if (!discrete)
            {
                accumulated.Values[i] += (value - accumulated.Values[i]) * weight;
            }
            else if (weight >= 0.5f)
            {
                accumulated.Values[i] = value;
                accumulated.Sprites[i] = sprite;
            }

            accumulated.Animated[i] = true;
        }
    }

    private static void CollectEvents(StateCursor cursor, ParameterValues parameters, List<PendingClipEvent> events) =>
        cursor.State.Motion?.CollectEvents(cursor.Previous, cursor.Time, cursor.Fresh, parameters, events);

    private void TryTransition(ParameterValues parameters)
    {
        foreach (var transition in _anyState)
        {
            if ((transition.Destination != _current.Index || transition.CanTransitionToSelf) && CanTake(transition, parameters))
            {
                Start(transition, parameters);
                return;
            }
        }

        foreach (var transition in _current.State.Transitions)
        {
            if (CanTake(transition, parameters))
            {
                Start(transition, parameters);
                return;
            }
        }
    }

    private bool CanTake(BoundTransition transition, ParameterValues parameters) =>
        transition.ExitTimePassed(_current.Previous, _current.Time) && transition.ConditionsHold(parameters);

    private void Start(BoundTransition transition, ParameterValues parameters)
    {
        transition.ConsumeTriggers(parameters);
        var destination = States[transition.Destination];
        if (transition.Duration <= 0f)
        {
            _current.Enter(transition.Destination, destination, transition.Offset);
            return;
        }

        _next.Enter(transition.Destination, destination, transition.Offset);
        _fadeElapsed = 0f;
        _fadeDuration = transition.Duration;
        InTransition = true;
    }
}
