using System.Numerics;

namespace Playhouse.Engine.Input;

/// <summary>One finger this frame. Screen coordinates in pixels, y up, (0, 0) at the bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
