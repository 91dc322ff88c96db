using Playhouse.Engine.Core;

namespace Playhouse.Engine.UI;

/// <summary>Calls its entries for pointer down, up and click on its node, in entry order. It takes every touch that reaches its node.</summary>
public sealed class EventTrigger : Component, IPointerHandler
{
    private List<EventTriggerEntry> _entries = [];

    public List<EventTriggerEntry> Entries
    {
        get => _entries;
        set => _entries = value ?? [];
    }

    /// <summary>Appends an entry for <paramref name="kind"/> that calls <paramref name="listener"/>.</summary>
    public EventTriggerEntry Add(PointerEventKind kind, Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var entry = new EventTriggerEntry { Kind = kind };
        entry.Callback.AddListener(listener);
        _entries.Add(entry);
        return entry;
    }

    void IPointerHandler.OnPointerEvent(PointerEventKind kind)
    {
        // An entry's callback may add entries: only those present now run.
        var count = _entries.Count;
        for (var i = 0; i < count && i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry?.Kind == kind)
            {
                entry.Callback.Invoke();
            }
        }
    }
}
