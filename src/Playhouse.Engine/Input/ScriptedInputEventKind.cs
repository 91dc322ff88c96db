/*
 * Selects how ScriptedInputBackend applies a queued event; ReleaseKey is its default case.
 */
namespace Playhouse.Engine.Input;

internal enum ScriptedInputEventKind
{
    BeginTouch,
    MoveTouch,
    EndTouch,
    CancelTouch,
    MovePointer,
    PressKey,
    ReleaseKey,
}
