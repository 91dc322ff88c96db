using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Engine.UI;

/// <summary>What one finger is doing to the UI between its touch-down and its lift.</summary>
internal struct PointerState
{
    public int FingerId;

    /// <summary>The node that took the touch-down, or null.</summary>
    public Node? Pressed;

    public IDragHandler? DragHandler;

    public Vector2 PressPosition;

    public bool Dragging;

    /// <summary>False once the touch turned into a drag: lifting it is no click.</summary>
    public bool CanClick;
}
