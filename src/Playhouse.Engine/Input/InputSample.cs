using System.Numerics;

namespace Playhouse.Engine.Input;

/// <summary>
/// What the host reports at the start of a frame: the pointers held down, pointers the platform cancelled since the
/// last frame, the pointer (mouse) position and its movement, the mouse buttons and the keys held. Screen pixels,
/// y up, (0, 0) at the bottom-left. The input system clears it before each frame and reuses it.
/// </summary>
public sealed class InputSample
{
    /// <summary>Mouse buttons 0 (left), 1 (right), 2 (middle).</summary>
    public const int MouseButtonCount = 3;

    internal List<RawPointer> PointerList { get; } = [];

    internal List<int> CanceledList { get; } = [];

    internal HashSet<string> KeySet { get; } = new(StringComparer.OrdinalIgnoreCase);

    public IReadOnlyList<RawPointer> Pointers => PointerList;

    public IReadOnlyList<int> Canceled => CanceledList;

    public IReadOnlySet<string> Keys => KeySet;

    public Vector2 PointerPosition { get; set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 PointerDelta { get; set; }

    /// <summary>Bit i is set while mouse button i is held.</summary>
    public int MouseButtons { get; private set; }

    /// <summary>A finger held down this frame; each id once.</summary>
    public void AddPointer(int fingerId, Vector2 position)
    {
        RequireFingerId(fingerId);
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            throw new ArgumentException($"finger {fingerId} is at {position}, which is not a screen position", nameof(position));
        }

        foreach (var pointer in PointerList)
        {
            if (pointer.FingerId == fingerId)
            {
                throw new ArgumentException($"finger {fingerId} is reported twice in one frame", nameof(fingerId));
            }
        }

        PointerList.Add(new RawPointer(fingerId, position));
    }

    /// <summary>The platform took finger <paramref name="fingerId"/> away without a release (for example a system gesture).</summary>
    public void CancelPointer(int fingerId)
    {
        RequireFingerId(fingerId);
        CanceledList.Add(fingerId);
    }

    public void SetMouseButton(int button, bool down)
    {
        if ((uint)button >= MouseButtonCount)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, $"mouse buttons are 0..{MouseButtonCount - 1}");
        }

        MouseButtons = down ? MouseButtons | (1 << button) : MouseButtons & ~(1 << button);
    }

    /// <summary>A key held this frame, by its <see cref="KeyNames"/> name.</summary>
    public void AddKey(string name) => KeySet.Add(KeyNames.Require(name));

    internal void Clear()
    {
        PointerList.Clear();
        CanceledList.Clear();
        KeySet.Clear();
        PointerPosition = default;
        PointerDelta = default;
        MouseButtons = 0;
    }

    private static void RequireFingerId(int fingerId)
    {
        if (fingerId < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(fingerId), fingerId, "finger ids are 0 or more");
        }
    }
}
