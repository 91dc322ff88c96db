using Playhouse.Engine.Core;

namespace Playhouse.Engine.UI;

/// <summary>Clips the drawing and the touches of its node's subtree to its node's layout rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Component
{
}
