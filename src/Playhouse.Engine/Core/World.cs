using System.Diagnostics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Diagnostics;
using Playhouse.Engine.Input;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Preferences;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Resources;
using Playhouse.Engine.Scenes;
using Playhouse.Engine.UI;

namespace Playhouse.Engine.Core;

/// <summary>
/// One running game: its scenes, clocks, subsystems and the frame loop. A frame (<see cref="Step"/>) runs, in order:
/// input sampling; 0..n physics steps (FixedUpdate, then triggers); pending Starts; Update; due coroutines and
/// delayed calls; tweens; animators; LateUpdate; particles; drawing; end-of-frame waits; deferred destruction;
/// scene loads. Within a phase, components run in tree order (scenes in load order, roots in order, depth first),
/// then in component order.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? t_current;

    private readonly List<Component> _startQueue = [];
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly List<(EngineObject Target, float DueTime)> _delayedDestroys = [];
    private readonly List<Component> _update = [];
    private readonly List<Component> _lateUpdate = [];
    private readonly List<Component> _fixedUpdate = [];
    private readonly List<Component>[] _enginePhases = [[], [], []];
    private readonly List<WorldSystem> _systems = [];
    private readonly Stopwatch _realClock = Stopwatch.StartNew();
    private bool _orderDirty = true;

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        using var scope = MakeCurrent();
        Time = new GameTime();
        Log = new EngineLog(() => Time.FrameCount);
        Random = new RandomSource(Options.Seed);
        Scenes = new SceneManager(this);
        Coroutines = new CoroutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Resources = new ResourceLibrary(Log);
        Preferences = new PreferenceStore(Options.PreferencesPath, Log);
        Input = AddSystem(new InputSystem(this));
        Ui = AddSystem(new UiSystem(this));
        Physics2D = AddSystem(new PhysicsWorld2D(this));
        Audio = AddSystem(new AudioSystem(this));
        Rendering = AddSystem(new RenderSystem(this));
    }

    /// <summary>The world whose frame is running on this thread (or that was made current), for code without a node.</summary>
    public static World? Current => t_current;

    public WorldOptions Options { get; }

    public GameTime Time { get; }

    public EngineLog Log { get; }

    public RandomSource Random { get; }

    public SceneManager Scenes { get; }

    public CoroutineScheduler Coroutines { get; }

    public DelayedCallScheduler DelayedCalls { get; }

    public ResourceLibrary Resources { get; }

    public PreferenceStore Preferences { get; }

    public ScreenInfo Screen { get; } = new();

    public DeviceServices Device { get; } = new();

    public InputSystem Input { get; }

    public UiSystem Ui { get; }

    public PhysicsWorld2D Physics2D { get; }

    public AudioSystem Audio { get; }

    public RenderSystem Rendering { get; }

    /// <summary>Makes this world <see cref="Current"/> on this thread until the scope is disposed.</summary>
    public WorldScope MakeCurrent()
    {
        var previous = t_current;
        t_current = this;
        return new WorldScope(previous);
    }

    internal static void RestoreCurrent(World? previous) => t_current = previous;

    private T AddSystem<T>(T system)
        where T : WorldSystem
    {
        _systems.Add(system);
        return system;
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> (clamped to a third of a second); <paramref name="draw"/> draws it.</summary>
    public void Step(float deltaSeconds, Action? draw = null)
    {
        using var scope = MakeCurrent();
        Time.BeginFrame(deltaSeconds);
        Time.RealtimeSinceStartup = Options.ManualClock ? Time.UnscaledTime : (float)_realClock.Elapsed.TotalSeconds;

        RunSystems(static s => s.OnInput());
        RunPhysicsSteps();
        RunStarts();
        RunPhase(_update, static c => c.Update());
        Coroutines.RunDue();
        DelayedCalls.RunDue();
        RunDelayedDestroys();
        RunEnginePhase(EnginePhase.Tweens);
        RunEnginePhase(EnginePhase.Animation);
        RunPhase(_lateUpdate, static c => c.LateUpdate());
        RunEnginePhase(EnginePhase.Particles);
        RunSystems(static s => s.OnAfterLateUpdate());
        if (draw is not null)
        {
            RunCallback(draw, static d => d());
        }

        Coroutines.RunEndOfFrame();
        FlushDestroyQueue();
        Scenes.ProcessPending();
        RunSystems(static s => s.OnEndOfFrame());
    }

    private void RunPhysicsSteps()
    {
        var fixedDelta = Time.FixedDeltaTime;
        while (Time.FixedAccumulator >= fixedDelta - 1e-6f)
        {
            Time.FixedAccumulator -= fixedDelta;
            Time.AdvanceFixed();
            Time.InFixedStep = true;
            try
            {
                RunPhase(_fixedUpdate, static c => c.FixedUpdate());
                RunSystems(static s => s.OnFixedStep());
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
    }

    private void RunStarts()
    {
        var count = _startQueue.Count;
        if (count == 0)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var component = _startQueue[i];
            if (component.EnableDelivered && component.Exists)
            {
                component.RunStart();
            }
        }

        _startQueue.RemoveRange(0, count);
    }

    private void RunPhase(List<Component> list, Action<Component> call)
    {
        RebuildOrderIfDirty();
        for (var i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (component.EnableDelivered && component.IsStarted && component.Exists)
            {
                RunCallback(component, call);
            }
        }
    }

    private void RunEnginePhase(EnginePhase phase)
    {
        RebuildOrderIfDirty();
        var list = _enginePhases[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (component.EnableDelivered && component.Exists)
            {
                try
                {
                    component.EngineUpdate(phase);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, component);
                }
            }
        }
    }

    private void RunSystems(Action<WorldSystem> hook)
    {
        foreach (var system in _systems)
        {
            RunCallback(system, hook);
        }
    }

    /// <summary>Runs game code; an exception is logged with its component and the frame goes on.</summary>
    internal void RunCallback<T>(T state, Action<T> action)
    {
        try
        {
            action(state);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, state);
        }
    }

    // ---- Ordering -----------------------------------------------------------------------------------

    /// <summary>Changes whenever the tree order or the set of active components may have changed (caches compare it).</summary>
    internal int StructureVersion { get; private set; }

    /// <summary>Raised whenever the world transform of a node in this world may have changed, so a cache over many nodes (the physics broad phase) can skip its scan when nothing moved.</summary>
    internal int TransformChanges { get; set; }

    internal void MarkOrderDirty()
    {
        _orderDirty = true;
        StructureVersion++;
    }

    private void RebuildOrderIfDirty()
    {
        if (!_orderDirty)
        {
            return;
        }

        _orderDirty = false;
        _update.Clear();
        _lateUpdate.Clear();
        _fixedUpdate.Clear();
        foreach (var list in _enginePhases)
        {
            list.Clear();
        }

        ForEachActiveComponent(this, static (world, component) => world.AddToOrder(component));
    }

    private void AddToOrder(Component component)
    {
        var info = component.TypeInfo;
        if (info.HasUpdate)
        {
            _update.Add(component);
        }

        if (info.HasLateUpdate)
        {
            _lateUpdate.Add(component);
        }

        if (info.HasFixedUpdate)
        {
            _fixedUpdate.Add(component);
        }

        foreach (var phase in info.EnginePhases)
        {
            _enginePhases[(int)phase].Add(component);
        }
    }

    internal void QueueStart(Component component) => _startQueue.Add(component);

    // ---- Destruction --------------------------------------------------------------------------------

    internal void QueueDestroy(EngineObject target) => _destroyQueue.Add(target);

    internal void ScheduleDestroy(EngineObject target, float delay) => _delayedDestroys.Add((target, Time.Time + delay));

    private void RunDelayedDestroys()
    {
        for (var i = 0; i < _delayedDestroys.Count; i++)
        {
            var (target, due) = _delayedDestroys[i];
            if (!target.Exists)
            {
                _delayedDestroys.RemoveAt(i--);
            }
            else if (Time.Time >= due)
            {
                _delayedDestroys.RemoveAt(i--);
                EngineObject.Destroy(target);
            }
        }
    }

    private void FlushDestroyQueue()
    {
        // OnDestroy may destroy more: keep going until the queue is empty.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case Node node:
                    if (node.Scene is not null)
                    {
                        node.FinishDestroy();
                    }

                    break;
                case Component component:
                    if (component.Node.Components.Contains(component))
                    {
                        component.Node.FinishDestroyComponent(component);
                    }

                    break;
            }
        }

        _destroyQueue.Clear();
    }

    // ---- Lookups ------------------------------------------------------------------------------------

    /// <summary>Components of kind T on active nodes of every running scene, in tree order.</summary>
    public List<T> FindObjectsOfType<T>()
        where T : class
    {
        var result = new List<T>();
        ForEachActiveComponent(result, static (list, component) =>
        {
            if (component is T match)
            {
                list.Add(match);
            }
        });
        return result;
    }

    public T? FindObjectOfType<T>()
        where T : class
    {
        var all = FindObjectsOfType<T>();
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>
    /// Visits every existing component on an active node of every running scene, in tree order (the order the frame
    /// runs them in). Systems rebuild their indexes with it; it allocates nothing when the visitor is static.
    /// </summary>
    internal void ForEachActiveComponent<TState>(TState state, Action<TState, Component> visit)
    {
        foreach (var scene in Scenes.RunningScenes)
        {
            foreach (var root in scene.Roots)
            {
                VisitActive(root, state, visit);
            }
        }
    }

    private static void VisitActive<TState>(Node node, TState state, Action<TState, Component> visit)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].Exists)
            {
                visit(state, components[i]);
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            VisitActive(children[i], state, visit);
        }
    }

    /// <summary>An active node by name, or by a path from a root when the text has a "/".</summary>
    public Node? FindNode(string nameOrPath)
    {
        foreach (var scene in Scenes.RunningScenes)
        {
            if (nameOrPath.Contains('/'))
            {
                var found = scene.Find(nameOrPath);
                if (found is { ActiveInHierarchy: true })
                {
                    return found;
                }

                continue;
            }

            foreach (var root in scene.Roots)
            {
                var found = FindActiveByName(root, nameOrPath);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static Node? FindActiveByName(Node node, string name)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        if (node.Name == name && node.Exists)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            var found = FindActiveByName(child, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
