using System.Numerics;

namespace Playhouse.Engine.Input;

/// <summary>A finger (or mouse button acting as one) held down, as the host sees it: screen pixels, y up.</summary>
public readonly record struct RawPointer(int FingerId, Vector2 Position);
