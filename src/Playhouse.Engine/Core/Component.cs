using System.Collections;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Physics;

namespace Playhouse.Engine.Core;

/// <summary>
/// Behaviour attached to a node. The engine calls the lifecycle methods a subclass overrides:
/// <see cref="Awake"/> and <see cref="OnEnable"/> when the node first becomes active in the hierarchy,
/// <see cref="Start"/> before the first <see cref="Update"/>, then every frame <see cref="Update"/> and
/// <see cref="LateUpdate"/>, every physics step <see cref="FixedUpdate"/> and the trigger callbacks,
/// and <see cref="OnDisable"/> / <see cref="OnDestroy"/> on the way out.
/// Only methods a type overrides are called, so an empty component costs nothing per frame.
/// </summary>
public abstract class Component : EngineObject
{
    private Node? _node;
    private bool _enabled = true;

    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node");

    public override string Name
    {
        get => _node?.Name ?? GetType().Name;
        set => Node.Name = value;
    }

    /// <summary>The world of the node, or the world running the current frame.</summary>
    public World World => _node?.World ?? World.Current ?? throw new InvalidOperationException($"{this} is not in a world");

    public GameTime Time => World.Time;

    internal override World? OwningWorld => _node?.World;

    /// <summary>A disabled component gets no per-frame calls; coroutines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (value)
            {
                TryDeliverEnable();
            }
            else
            {
                TryDeliverDisable();
            }
        }
    }

    /// <summary>Enabled and its node active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _node is { ActiveInHierarchy: true } && Exists;

    internal bool IsAwake { get; private set; }

    /// <summary>Its <see cref="Start"/> has run.</summary>
    public bool IsStarted { get; private set; }

    internal bool EnableDelivered { get; private set; }

    internal ComponentTypeInfo TypeInfo { get; private set; } = null!;

    internal void AttachTo(Node node)
    {
        if (_node is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already on '{_node.Name}'");
        }

        _node = node;
        TypeInfo = ComponentTypeInfo.For(GetType());
    }

    // ---- Lifecycle, called by the engine ------------------------------------------------------------

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Engine systems (tweens, animators, particles) that run in their own frame phase override this.</summary>
    internal virtual void EngineUpdate(EnginePhase phase)
    {
    }

    // ---- Trigger callbacks, called in the physics step ----------------------------------------------

    public virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    public virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    public virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    // ---- Coroutines and delayed calls ---------------------------------------------------------------

    /// <summary>
    /// Runs <paramref name="routine"/> at once up to its first yield. It stops when this component is destroyed or
    /// its node deactivated, not when only the component is disabled.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null)
        {
            World.Coroutines.Stop(coroutine);
        }
    }

    public void StopAllCoroutines() => _node?.World?.Coroutines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => World.DelayedCalls.Schedule(this, methodName, delay);

    public void CancelInvoke() => _node?.World?.DelayedCalls.CancelAll(this);

    public void CancelInvoke(string methodName) => _node?.World?.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => _node?.World?.DelayedCalls.IsPending(this, methodName) ?? false;

    public bool IsInvoking() => _node?.World?.DelayedCalls.IsPending(this, null) ?? false;

    // ---- Shortcuts to the node ----------------------------------------------------------------------

    public T? GetComponent<T>()
        where T : class => Node.GetComponent<T>();

    public override string ToString() => $"{Name} ({GetType().Name})";

    // ---- Engine side --------------------------------------------------------------------------------

    internal void OnNodeActivated()
    {
        if (!Exists)
        {
            return;
        }

        if (!IsAwake)
        {
            IsAwake = true;
            World.RunCallback(this, static c => c.Awake());
        }

        TryDeliverEnable();
    }

    internal void OnNodeDeactivated()
    {
        TryDeliverDisable();
        var world = _node?.World;
        world?.Coroutines.StopAll(this);
        world?.DelayedCalls.CancelAll(this);
    }

    private void TryDeliverEnable()
    {
        if (EnableDelivered || !_enabled || !IsAwake || _node is not { ActiveInHierarchy: true } || !Exists)
        {
            return;
        }

        EnableDelivered = true;
        var world = World;
        if (!IsStarted)
        {
            world.QueueStart(this);
        }

        world.RunCallback(this, static c => c.OnEnable());
    }

    private void TryDeliverDisable()
    {
        if (!EnableDelivered)
        {
            return;
        }

        EnableDelivered = false;
        World.RunCallback(this, static c => c.OnDisable());
    }

    internal void RunStart()
    {
        if (IsStarted)
        {
            return;
        }

        IsStarted = true;
        World.RunCallback(this, static c => c.Start());
    }

    internal void OnDestroyedByEngine()
    {
        TryDeliverDisable();
        var world = _node?.World;
        world?.Coroutines.StopAll(this);
        world?.DelayedCalls.CancelAll(this);
        if (IsAwake)
        {
            (world ?? World.Current)?.RunCallback(this, static c => c.OnDestroy());
        }
    }

    private protected override void DestroyNow()
    {
        MarkDestroyed();
        var world = _node?.World;
        if (world is not null)
        {
            world.QueueDestroy(this);
        }
        else
        {
            _node?.FinishDestroyComponent(this);
        }
    }
}
