using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Engine.Events;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Tweens;

/// <summary>
/// Animates a value of its node over <see cref="Duration"/> seconds after <see cref="Delay"/>: the factor runs from
/// 0 to 1 (or back), is eased by <see cref="Method"/> and reshaped by <see cref="Curve"/>, and a subclass writes the
/// value for it in <see cref="OnUpdate"/>. Enabled means playing: a new tween plays at once, disabling pauses it.
/// <para>
/// A <see cref="TweenStyle.Once"/> tween stops at the end of its direction, disables itself, then calls, in this
/// order, the scene-data bindings of <see cref="OnFinished"/>, the code callbacks (see <see cref="AddOnFinished"/>)
/// and <see cref="CallWhenFinished"/> on <see cref="EventReceiver"/>. It is already disabled when they run, so a
/// callback can set it up again and play it (a second stage). Playing a finished tween forward again finishes it
/// again in its next update.
/// </para>
/// </summary>
[EnginePhase(EnginePhase.Tweens)]
public abstract class Tween : Component
{
    /// <summary>The eased factor at which <see cref="MaxValueCallback"/> fires.</summary>
    public const float MaxValueThreshold = 0.95f;

    [NonSerialized]
    private readonly TweenFinishedCallbacks _callbacks = new();

    private EventBindingList _onFinished = new();
    private float _duration = 1f;
    private float _delay;

    [NonSerialized]
    private float _factor;

    [NonSerialized]
    private int _direction = 1;

    [NonSerialized]
    private bool _started;

    [NonSerialized]
    private float _delayLeft;

    [NonSerialized]
    private bool _maxValueReached;

    public TweenMethod Method { get; set; } = TweenMethod.Linear;

    public TweenStyle Style { get; set; } = TweenStyle.Once;

    /// <summary>Applied to the eased factor when set (its keys span times 0..1).</summary>
    public AnimationCurve? Curve { get; set; }

    /// <summary>Runs on the unscaled clock.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Seconds from one end to the other; 0 (or less, read as 0) jumps to the end in the next update.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = NonNegative(value, nameof(Duration));
    }

    /// <summary>Seconds to wait before moving, counted again after every <see cref="ResetToBeginning"/> and every replay of a stopped tween.</summary>
    public float Delay
    {
        get => _delay;
        set => _delay = NonNegative(value, nameof(Delay));
    }

    /// <summary>Where the tween is, 0 (start) to 1 (end), before easing.</summary>
    public float Factor
    {
        get => _factor;
        set => _factor = float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "a tween factor must be a number in [0, 1]") : MathUtil.Clamp01(value);
    }

    /// <summary>+1 while playing forward (towards the end), -1 while playing backward.</summary>
    public int Direction => _direction;

    /// <summary>Calls set in scene data, made when a once tween finishes.</summary>
    public EventBindingList OnFinished
    {
        get => _onFinished;
        set => _onFinished = value ?? new();
    }

    /// <summary>The node whose components get <see cref="CallWhenFinished"/> (with this tween as argument, or none).</summary>
    public Node? EventReceiver { get; set; }

    public string CallWhenFinished { get; set; } = string.Empty;

    /// <summary>Called once, in the first update whose eased factor is <see cref="MaxValueThreshold"/> or more; re-armed by a reset.</summary>
    [field: NonSerialized]
    public Action? MaxValueCallback { get; set; }

    /// <summary>Code callbacks on finishing (one-shot ones included).</summary>
    public int OnFinishedCallbackCount => _callbacks.Count;

    // ---- Playing ------------------------------------------------------------------------------------

    public void PlayForward() => Play(forward: true);

    public void PlayBackward() => Play(forward: false);

    /// <summary>Plays towards the end (or the start) from the current factor; a stopped tween waits its delay again.</summary>
    public void Play(bool forward)
    {
        _direction = forward ? 1 : -1;
        if (!Enabled)
        {
            _started = false;
            Enabled = true;
        }
    }

    /// <summary>Stands still at the end it would play to (the end forward, the start backward), shown, with no callback: a state put back at once.</summary>
    public void Settle(bool forward)
    {
        _direction = forward ? 1 : -1;
        _factor = forward ? 1f : 0f;
        Sample(_factor, isFinished: true);
        Enabled = false;
    }

    /// <summary>Goes to the start of the current direction (factor 0 forward, 1 backward), shows it, and re-arms the delay and the max-value callback.</summary>
    public void ResetToBeginning()
    {
        _started = false;
        _maxValueReached = false;
        _factor = _direction < 0 ? 1f : 0f;
        Sample(_factor, isFinished: false);
    }

    /// <summary>Shows the value at <paramref name="factor"/> (clamped to [0, 1], then eased) without moving the tween.</summary>
    public void Sample(float factor, bool isFinished) => OnUpdate(Ease(factor), isFinished);

    /// <summary>The eased factor the tween shows at <paramref name="factor"/>.</summary>
    public float Ease(float factor)
    {
        var eased = Easing.Evaluate(Method, MathUtil.Clamp01(factor));
        return Curve is null ? eased : Curve.Evaluate(eased);
    }

    /// <summary>Writes the value at the eased factor <paramref name="factor"/> (it may leave [0, 1] with a curve).</summary>
    protected abstract void OnUpdate(float factor, bool isFinished);

    // ---- On-finished callbacks ----------------------------------------------------------------------

    /// <summary>Makes <paramref name="callback"/> the only on-finished callback: scene bindings and earlier callbacks go; none clears them all.</summary>
    public void SetOnFinished(Action? callback)
    {
        OnFinished.Bindings.Clear();
        OnFinished.RemoveAllListeners();
        _callbacks.Set(callback);
    }

    /// <summary>Adds an on-finished callback (once: a callback already in the list is not added again).</summary>
    public void AddOnFinished(Action callback) => _callbacks.Add(callback, oneShot: false);

    /// <summary>Adds an on-finished callback that leaves the list the first time it runs.</summary>
    public void AddOnFinishedOnce(Action callback) => _callbacks.Add(callback, oneShot: true);

    public bool RemoveOnFinished(Action callback) => _callbacks.Remove(callback);

    // ---- Get-or-add helpers -------------------------------------------------------------------------

    /// <summary>
    /// Gets the tween of exactly kind <typeparamref name="T"/> on <paramref name="node"/> (or adds one) and restarts it:
    /// <paramref name="duration"/>, style once, forward from factor 0, delay re-armed, every on-finished call,
    /// the receiver and the max-value callback cleared, enabled. The caller sets the values, then calls
    /// <see cref="EndAtOnceIfInstant"/>.
    /// </summary>
    public static T Begin<T>(Node node, float duration)
        where T : Tween, new()
    {
        ArgumentNullException.ThrowIfNull(node);
        var tween = FindExact<T>(node) ?? node.AddComponent<T>();
        tween.Restart(duration);
        return tween;
    }

    /// <summary>With no duration, shows the end at once and stops, without callbacks.</summary>
    protected void EndAtOnceIfInstant()
    {
        if (_duration <= 0f)
        {
            _factor = 1f;
            Sample(1f, isFinished: true);
            Enabled = false;
        }
    }

    private static T? FindExact<T>(Node node)
        where T : Tween
    {
        foreach (var component in node.Components)
        {
            if (component.GetType() == typeof(T) && component.Exists)
            {
                return (T)component;
            }
        }

        return null;
    }

    private void Restart(float duration)
    {
        Duration = duration;
        Style = TweenStyle.Once;
        _direction = 1;
        _factor = 0f;
        _started = false;
        _maxValueReached = false;
        SetOnFinished(null);
        EventReceiver = null;
        CallWhenFinished = string.Empty;
        MaxValueCallback = null;
        Enabled = true;
    }

    // ---- Targets ------------------------------------------------------------------------------------

    /// <summary>The first component of kind <typeparamref name="T"/> on the node, kept in <paramref name="cache"/> while it exists.</summary>
    protected T FindTarget<T>(ref T? cache, string description)
        where T : class
    {
        if (cache is not null && (cache is not EngineObject engineObject || engineObject.Exists))
        {
            return cache;
        }

        cache = Node.GetComponent<T>();
        return cache ?? throw new MissingTweenTargetException($"{GetType().Name} on '{Node.Name}' has nothing to animate: its node has no {description}");
    }

    // ---- Frame --------------------------------------------------------------------------------------

    internal sealed override void EngineUpdate(EnginePhase phase)
    {
        try
        {
            Advance(IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime);
        }
        catch (MissingTweenTargetException missing)
        {
            World.Log.Error(missing.Message);
            Enabled = false;
        }
    }

    private void Advance(float delta)
    {
        if (!_started)
        {
            _started = true;
            _delayLeft = _delay;
        }

        if (_delayLeft > 0f)
        {
            _delayLeft -= delta;
            if (_delayLeft > 0f)
            {
                return;
            }

            // The part of the frame after the delay moves the tween.
            delta = -_delayLeft;
            _delayLeft = 0f;
        }

        var factor = _duration > 0f ? _factor + (_direction * delta / _duration) : _direction > 0 ? 1f : 0f;
        var finished = false;
        switch (Style)
        {
            case TweenStyle.Loop:
                if (factor is > 1f or < 0f)
                {
                    factor -= MathF.Floor(factor);
                }

                break;
            case TweenStyle.PingPong:
                factor = FoldPingPong(factor);
                break;
            default:
                finished = _direction > 0 ? factor >= 1f : factor <= 0f;
                factor = MathUtil.Clamp01(factor);
                break;
        }

        _factor = factor;
        var eased = Ease(factor);
        OnUpdate(eased, finished);
        if (!_maxValueReached && eased >= MaxValueThreshold)
        {
            _maxValueReached = true;
            if (MaxValueCallback is { } maxValue)
            {
                World.RunCallback(maxValue, static callback => callback());
            }
        }

        if (finished)
        {
            Enabled = false;
            NotifyFinished();
        }
    }

    /// <summary>Reflects a factor that ran past an end (possibly several times) back into [0, 1], turning at each end.</summary>
    private float FoldPingPong(float factor)
    {
        if (factor is >= 0f and <= 1f)
        {
            return factor;
        }

        var ends = MathF.Floor(factor);
        var fraction = factor - ends;
        if (((long)ends & 1) == 0)
        {
            return fraction;
        }

        _direction = -_direction;
        return 1f - fraction;
    }

    private void NotifyFinished()
    {
        var world = World;
        OnFinished.Invoke();
        _callbacks.Invoke(world);
        if (EngineObject.IsAlive(EventReceiver) && !string.IsNullOrEmpty(CallWhenFinished))
        {
            var receiver = EventReceiver!;
            var method = CallWhenFinished;
            world.RunCallback(this, tween =>
            {
                if (!receiver.SendMessage(method, tween))
                {
                    world.Log.Warning($"{tween.GetType().Name} on '{tween.Node.Name}' finished, but no component of '{receiver.Name}' has a method {method}");
                }
            });
        }
    }

    private static float NonNegative(float value, string name) =>
        float.IsFinite(value) ? MathF.Max(0f, value) : throw new ArgumentOutOfRangeException(name, value, $"a tween {name.ToLowerInvariant()} must be a finite number of seconds");
}
