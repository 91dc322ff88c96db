using Playhouse.Engine.Core;
using Playhouse.Engine.Events;

namespace Playhouse.Engine.UI;

/// <summary>Calls <see cref="OnClick"/> when a finger goes down and lifts on it (or on a graphic under it). A non-interactable button still takes the touch.</summary>
public sealed class Button : Component, IPointerHandler
{
    public bool Interactable { get; set; } = true;

    /// <summary>The bindings set in scene data, then the listeners added by code.</summary>
    private EventBindingList _onClick = new();

    public EventBindingList OnClick
    {
        get => _onClick;
        set => _onClick = value ?? new();
    }

    void IPointerHandler.OnPointerEvent(PointerEventKind kind)
    {
        if (kind == PointerEventKind.PointerClick && Interactable)
        {
            _onClick.Invoke();
        }
    }
}
