using System.Numerics;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.UI;

/// <summary>Where a UI node is: its rectangle in its own space and the matrix from that space to screen pixels.</summary>
internal readonly record struct UiPlacement(Rect Rect, Matrix4x4 LocalToScreen);
