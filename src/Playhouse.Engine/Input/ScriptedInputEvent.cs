using System.Numerics;

namespace Playhouse.Engine.Input;

/// <summary>One injected input event: a finger event (with its position), a pointer move, or a key (by name).</summary>
internal readonly record struct ScriptedInputEvent(ScriptedInputEventKind Kind, int FingerId, Vector2 Position, string? Key);
