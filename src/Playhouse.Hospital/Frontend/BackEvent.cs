using Playhouse.Engine.Events;

namespace Playhouse.Hospital.Frontend;

/// <summary>What the back key does on one screen: calls set in the scene, then listeners added by code.</summary>
[Serializable]
public sealed class BackEvent
{
    public EventBindingList Calls { get; set; } = new();

    /// <summary>An event that runs <paramref name="action"/>.</summary>
    public static BackEvent Of(Action action)
    {
        var backEvent = new BackEvent();
        backEvent.Calls.AddListener(action);
        return backEvent;
    }

    public void Invoke() => Calls.Invoke();
}
