using Playhouse.Engine.Core;

namespace Playhouse.Engine.Events;

/// <summary>An event: the bindings set in scene data, then listeners added by code, called in that order.</summary>
[Serializable]
public sealed class EventBindingList
{
    [NonSerialized]
    private List<Action>? _listeners;

    public List<EventBinding> Bindings { get; set; } = [];

    public int ListenerCount => _listeners?.Count ?? 0;

    public void AddListener(Action listener) => (_listeners ??= []).Add(listener);

    public void RemoveListener(Action listener) => _listeners?.Remove(listener);

    public void RemoveAllListeners() => _listeners?.Clear();

    /// <summary>Calls every binding and listener; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        var world = World.Current;
        foreach (var binding in Bindings.ToArray())
        {
            Run(world, binding, static b => b.Invoke(World.Current));
        }

        if (_listeners is null)
        {
            return;
        }

        foreach (var listener in _listeners.ToArray())
        {
            Run(world, listener, static l => l());
        }
    }

    private static void Run<T>(World? world, T state, Action<T> action)
    {
        if (world is null)
        {
            action(state);
            return;
        }

        world.RunCallback(state, action);
    }
}
