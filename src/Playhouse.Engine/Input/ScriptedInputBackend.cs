using System.Numerics;

namespace Playhouse.Engine.Input;

/// <summary>
/// Input from a script (tests, replays): events are queued and take effect at the next frame's input phase. A frame
/// applies the queued events in order up to the first one for a finger (or key) that already changed in that frame;
/// the rest wait for the following frames, so "begin then end" is seen as a Began frame and then an Ended frame.
/// Finger 0 is the mouse: the pointer follows it (its moves are the pointer's movement; landing somewhere is not)
/// and mouse buttons 0..2 are held while fingers 0..2 are down.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    /// <summary>The finger the pointer follows.</summary>
    public const int PointerFinger = 0;

    private readonly List<ScriptedInputEvent> _queue = [];
    private readonly List<RawPointer> _down = [];
    private readonly HashSet<string> _keys = new(StringComparer.OrdinalIgnoreCase);

    // The state once every queued event has applied: what new events are checked against.
    private readonly Dictionary<int, Vector2> _plannedDown = [];
    private readonly HashSet<string> _plannedKeys = new(StringComparer.OrdinalIgnoreCase);

    private readonly List<int> _fingersChanged = [];
    private readonly HashSet<string> _keysChanged = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<int> _canceled = [];
    private Vector2 _pointer;
    private Vector2 _plannedPointer;

    /// <summary>Events not applied yet.</summary>
    public int PendingEventCount => _queue.Count;

    /// <summary>Where finger <paramref name="fingerId"/> will be once the queued events have applied; null when it will be up.</summary>
    public Vector2? PlannedPosition(int fingerId) => _plannedDown.TryGetValue(fingerId, out var position) ? position : null;

    /// <summary>Where the pointer will be once the queued events have applied.</summary>
    public Vector2 PlannedPointer => _plannedPointer;

    public void BeginTouch(int fingerId, Vector2 position)
    {
        RequireFingerId(fingerId);
        RequirePosition(position, $"finger {fingerId}");
        if (_plannedDown.ContainsKey(fingerId))
        {
            throw new InvalidOperationException($"finger {fingerId} is already down; end it before it begins again");
        }

        _plannedDown[fingerId] = position;
        PlanPointer(fingerId, position);
        _queue.Add(new ScriptedInputEvent(ScriptedInputEventKind.BeginTouch, fingerId, position, null));
    }

    public void MoveTouch(int fingerId, Vector2 position)
    {
        RequireDown(fingerId, "move");
        RequirePosition(position, $"finger {fingerId}");
        _plannedDown[fingerId] = position;
        PlanPointer(fingerId, position);
        _queue.Add(new ScriptedInputEvent(ScriptedInputEventKind.MoveTouch, fingerId, position, null));
    }

    /// <summary>Lifts the finger: it is listed as Ended in the frame this applies, at its last position.</summary>
    public void EndTouch(int fingerId)
    {
        RequireDown(fingerId, "end");
        _plannedDown.Remove(fingerId);
        _queue.Add(new ScriptedInputEvent(ScriptedInputEventKind.EndTouch, fingerId, default, null));
    }

    /// <summary>The platform takes the finger away: it is listed as Canceled in the frame this applies.</summary>
    public void CancelTouch(int fingerId)
    {
        RequireDown(fingerId, "cancel");
        _plannedDown.Remove(fingerId);
        _queue.Add(new ScriptedInputEvent(ScriptedInputEventKind.CancelTouch, fingerId, default, null));
    }

    /// <summary>Moves the pointer with no finger down, as a mouse hovering.</summary>
    public void MovePointer(Vector2 position)
    {
        RequirePosition(position, "the pointer");
        if (_plannedDown.ContainsKey(PointerFinger))
        {
            throw new InvalidOperationException($"the pointer is finger {PointerFinger} while it is down; move the finger instead");
        }

        _plannedPointer = position;
        _queue.Add(new ScriptedInputEvent(ScriptedInputEventKind.MovePointer, PointerFinger, position, null));
    }

    public void PressKey(string name)
    {
        KeyNames.Require(name);
        if (!_plannedKeys.Add(name))
        {
            throw new InvalidOperationException($"key {name} is already held; release it first");
        }

        _queue.Add(new ScriptedInputEvent(ScriptedInputEventKind.PressKey, 0, default, name));
    }

    public void ReleaseKey(string name)
    {
        KeyNames.Require(name);
        if (!_plannedKeys.Remove(name))
        {
            throw new InvalidOperationException($"key {name} is not held, so it cannot be released");
        }

        _queue.Add(new ScriptedInputEvent(ScriptedInputEventKind.ReleaseKey, 0, default, name));
    }

    public void Sample(InputSample sample)
    {
        _fingersChanged.Clear();
        _keysChanged.Clear();
        _canceled.Clear();
        var pointerDelta = Vector2.Zero;
        var applied = 0;
        for (; applied < _queue.Count; applied++)
        {
            var next = _queue[applied];
            if (!ClaimChannel(next))
            {
                break;
            }

            pointerDelta += Apply(next);
        }

        _queue.RemoveRange(0, applied);

        foreach (var pointer in _down)
        {
            sample.AddPointer(pointer.FingerId, pointer.Position);
            if (pointer.FingerId < InputSample.MouseButtonCount)
            {
                sample.SetMouseButton(pointer.FingerId, true);
            }
        }

        foreach (var fingerId in _canceled)
        {
            sample.CancelPointer(fingerId);
        }

        foreach (var key in _keys)
        {
            sample.AddKey(key);
        }

        sample.PointerPosition = _pointer;
        sample.PointerDelta = pointerDelta;
    }

    /// <summary>Each finger and each key changes at most once per frame; false when this event's has already.</summary>
    private bool ClaimChannel(ScriptedInputEvent next)
    {
        if (next.Key is not null)
        {
            return _keysChanged.Add(next.Key);
        }

        if (_fingersChanged.Contains(next.FingerId))
        {
            return false;
        }

        _fingersChanged.Add(next.FingerId);
        return true;
    }

    /// <summary>Applies one event; returns how far it moved the pointer.</summary>
    private Vector2 Apply(ScriptedInputEvent next)
    {
        switch (next.Kind)
        {
            case ScriptedInputEventKind.BeginTouch:
                _down.Add(new RawPointer(next.FingerId, next.Position));
                if (next.FingerId == PointerFinger)
                {
                    // The finger lands there: the pointer is placed, it does not travel.
                    _pointer = next.Position;
                }

                return Vector2.Zero;
            case ScriptedInputEventKind.MoveTouch:
                _down[IndexOfDown(next.FingerId)] = new RawPointer(next.FingerId, next.Position);
                return next.FingerId == PointerFinger ? MovePointerTo(next.Position) : Vector2.Zero;
            case ScriptedInputEventKind.EndTouch:
                _down.RemoveAt(IndexOfDown(next.FingerId));
                return Vector2.Zero;
            case ScriptedInputEventKind.CancelTouch:
                _down.RemoveAt(IndexOfDown(next.FingerId));
                _canceled.Add(next.FingerId);
                return Vector2.Zero;
            case ScriptedInputEventKind.MovePointer:
                return MovePointerTo(next.Position);
            case ScriptedInputEventKind.PressKey:
                _keys.Add(next.Key!);
                return Vector2.Zero;
            default:
                _keys.Remove(next.Key!);
                return Vector2.Zero;
        }
    }

    private Vector2 MovePointerTo(Vector2 position)
    {
        var delta = position - _pointer;
        _pointer = position;
        return delta;
    }

    private int IndexOfDown(int fingerId)
    {
        for (var i = 0; i < _down.Count; i++)
        {
            if (_down[i].FingerId == fingerId)
            {
                return i;
            }
        }

        throw new InvalidOperationException($"finger {fingerId} is not down");
    }

    private void PlanPointer(int fingerId, Vector2 position)
    {
        if (fingerId == PointerFinger)
        {
            _plannedPointer = position;
        }
    }

    private void RequireDown(int fingerId, string action)
    {
        RequireFingerId(fingerId);
        if (!_plannedDown.ContainsKey(fingerId))
        {
            throw new InvalidOperationException($"cannot {action} finger {fingerId}: it is not down");
        }
    }

    private static void RequireFingerId(int fingerId)
    {
        if (fingerId < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(fingerId), fingerId, "finger ids are 0 or more");
        }
    }

    private static void RequirePosition(Vector2 position, string what)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            throw new ArgumentException($"{what} cannot go to {position}: not a screen position", nameof(position));
        }
    }
}
