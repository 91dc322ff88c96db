using System.Numerics;

namespace Playhouse.Engine.UI;

/// <summary>
/// A component that is dragged: the nearest one up from the graphic a touch went down on. Once the finger moved
/// past the drag threshold the drag starts and the touch no longer clicks.
/// </summary>
internal interface IDragHandler
{
    void OnBeginDrag();

    /// <summary>The finger moved by <paramref name="screenDelta"/> pixels (y up).</summary>
    void OnDrag(Vector2 screenDelta);

    void OnEndDrag();
}
