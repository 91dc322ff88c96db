namespace Playhouse.Engine.UI;

/// <summary>
/// A component that takes pointer events. A touch goes to the nearest node, from the graphic hit up through its
/// ancestors, that has an enabled handler; every handler on that node gets it, in component order.
/// </summary>
internal interface IPointerHandler
{
    void OnPointerEvent(PointerEventKind kind);
}
