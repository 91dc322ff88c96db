namespace Playhouse.Engine.UI;

public enum PointerEventKind
{
    /// <summary>A finger went down on the node.</summary>
    PointerDown,

    /// <summary>The finger that went down on the node lifted (wherever it is).</summary>
    PointerUp,

    /// <summary>A finger went down and lifted on the node without dragging.</summary>
    PointerClick,
}
