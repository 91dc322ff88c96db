using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Engine.Input;

/// <summary>
/// The touch list, pointer, axes and keys of one world, sampled from <see cref="Backend"/> at the start of each
/// frame and stable for the rest of it. A finger is listed as Began on its first frame, then Moved (its position
/// changed since the last frame) or Stationary, and Ended once, on the first frame it is no longer down (at its
/// last position); a finger the platform cancels is listed as Canceled once instead. Fingers keep their place in
/// the list; new ones come last. A finger or mouse button pressed and let go again between two frames (the host
/// reports the press) is shown down for one frame and up in the next. Screen pixels, y up, (0, 0) at the bottom-left; the screen size is
/// <see cref="World.Screen"/>.
/// </summary>
public sealed class InputSystem : WorldSystem
{
    /// <summary>Axis units per pixel of pointer movement per frame, as desktop engines scale their mouse axes.</summary>
    public const float MouseAxisScale = 0.1f;

    public const string MouseXAxis = "Mouse X";

    public const string MouseYAxis = "Mouse Y";

    private readonly InputSample _sample = new();
    private readonly List<Touch> _touches = [];
    private readonly QuickPressLatch _latch = new();
    private readonly List<RawPointer> _down = [];
    private List<RawPointer> _fingers = [];
    private List<RawPointer> _nextFingers = [];
    private HashSet<string> _keys = new(StringComparer.OrdinalIgnoreCase);
    private HashSet<string> _previousKeys = new(StringComparer.OrdinalIgnoreCase);
    private int _buttons;
    private int _previousButtons;
    private Vector2 _pointerDelta;
    private IInputBackend _backend = new ScriptedInputBackend();

    internal InputSystem(World world)
        : base(world)
    {
    }

    /// <summary>Where input comes from: a <see cref="ScriptedInputBackend"/> until the host sets its own.</summary>
    public IInputBackend Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value), "the input needs a backend");
    }

    /// <summary>Set by the UI: whether a screen point lies over a UI element that takes the pointer.</summary>
    public Func<Vector2, bool>? PointerOverUiResolver { get; set; }

    /// <summary>This frame's touches.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Vector2 PointerPosition { get; private set; }

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touches.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {_touches.Count} touches this frame");
        }

        return _touches[index];
    }

    /// <summary>This frame's touch of finger <paramref name="fingerId"/>, if it is listed.</summary>
    public bool TryGetTouch(int fingerId, out Touch touch)
    {
        foreach (var candidate in _touches)
        {
            if (candidate.FingerId == fingerId)
            {
                touch = candidate;
                return true;
            }
        }

        touch = default;
        return false;
    }

    /// <summary>
    /// "Mouse X" or "Mouse Y": the pointer's movement this frame in pixels times <see cref="MouseAxisScale"/>,
    /// positive to the right and up.
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        MouseXAxis => _pointerDelta.X * MouseAxisScale,
        MouseYAxis => _pointerDelta.Y * MouseAxisScale,
        _ => throw new ArgumentException($"'{name}' is not an axis; the axes are \"{MouseXAxis}\" and \"{MouseYAxis}\"", nameof(name)),
    };

    /// <summary>Held this frame.</summary>
    public bool GetKey(string name) => _keys.Contains(KeyNames.Require(name));

    /// <summary>Pressed this frame: true on the first frame it is held only.</summary>
    public bool GetKeyDown(string name) => _keys.Contains(KeyNames.Require(name)) && !_previousKeys.Contains(name);

    /// <summary>Released this frame: true on the first frame it is no longer held.</summary>
    public bool GetKeyUp(string name) => !_keys.Contains(KeyNames.Require(name)) && _previousKeys.Contains(name);

    public bool GetMouseButton(int button) => (_buttons & ButtonBit(button)) != 0;

    public bool GetMouseButtonDown(int button) => (_buttons & ~_previousButtons & ButtonBit(button)) != 0;

    public bool GetMouseButtonUp(int button) => (~_buttons & _previousButtons & ButtonBit(button)) != 0;

    /// <summary>
    /// Whether the pointer (<paramref name="fingerId"/> -1) or that finger's touch this frame is over UI, as the
    /// UI's resolver answers. False without a resolver, or for a finger not in this frame's touch list.
    /// </summary>
    public bool IsPointerOverUi(int fingerId = -1)
    {
        if (PointerOverUiResolver is not { } resolver)
        {
            return false;
        }

        if (fingerId < 0)
        {
            return resolver(PointerPosition);
        }

        return TryGetTouch(fingerId, out var touch) && resolver(touch.Position);
    }

    protected internal override void OnInput()
    {
        _sample.Clear();
        _backend.Sample(_sample);

        PointerPosition = _sample.PointerPosition;
        _pointerDelta = _sample.PointerDelta;
        _previousButtons = _buttons;
        _buttons = _latch.Buttons(_sample.MouseButtons, _sample.PressedMouseButtons, _previousButtons);
        (_previousKeys, _keys) = (_keys, _previousKeys);
        _keys.Clear();
        foreach (var key in _sample.KeySet)
        {
            _keys.Add(key);
        }

        BuildTouches();
    }

    private void BuildTouches()
    {
        _touches.Clear();
        _nextFingers.Clear();
        var canceled = _sample.CanceledList;
        _latch.Fingers(_sample.PointerList, _sample.PressList, _fingers, canceled, _down);
        var pointers = _down;

        // Fingers seen last frame keep their order.
        foreach (var finger in _fingers)
        {
            if (canceled.Contains(finger.FingerId))
            {
                _touches.Add(new Touch(finger.FingerId, finger.Position, Vector2.Zero, TouchPhase.Canceled));
                continue;
            }

            var index = IndexOf(pointers, finger.FingerId);
            if (index < 0)
            {
                _touches.Add(new Touch(finger.FingerId, finger.Position, Vector2.Zero, TouchPhase.Ended));
                continue;
            }

            var position = pointers[index].Position;
            var delta = position - finger.Position;
            _touches.Add(new Touch(finger.FingerId, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            _nextFingers.Add(pointers[index]);
        }

        foreach (var pointer in pointers)
        {
            if (IndexOf(_fingers, pointer.FingerId) < 0 && !canceled.Contains(pointer.FingerId))
            {
                _touches.Add(new Touch(pointer.FingerId, pointer.Position, Vector2.Zero, TouchPhase.Began));
                _nextFingers.Add(pointer);
            }
        }

        (_fingers, _nextFingers) = (_nextFingers, _fingers);
    }

    private static int IndexOf(List<RawPointer> pointers, int fingerId)
    {
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].FingerId == fingerId)
            {
                return i;
            }
        }

        return -1;
    }

    private static int ButtonBit(int button) =>
        (uint)button < InputSample.MouseButtonCount
            ? 1 << button
            : throw new ArgumentOutOfRangeException(nameof(button), button, $"mouse buttons are 0..{InputSample.MouseButtonCount - 1}");
}
