using Playhouse.Engine.Events;

namespace Playhouse.Engine.UI;

/// <summary>What an event trigger calls for one kind of pointer event.</summary>
[Serializable]
public sealed class EventTriggerEntry
{
    public PointerEventKind Kind { get; set; }

    private EventBindingList _callback = new();

    public EventBindingList Callback
    {
        get => _callback;
        set => _callback = value ?? new();
    }
}
