using System.Numerics;

namespace Playhouse.Engine.Input;

/// <summary>
/// What the host reports at the start of a frame: the pointers held down, pointers pressed since the last frame
/// (also those let go again already), pointers the platform cancelled since the last frame, the pointer (mouse)
/// position and its movement, the mouse buttons held and pressed, and the keys held. Screen pixels, y up, (0, 0) at
/// the bottom-left. The input system clears it before each frame and reuses it.
/// </summary>
public sealed class InputSample
{
    /// <summary>Mouse buttons 0 (left), 1 (right), 2 (middle).</summary>
    public const int MouseButtonCount = 3;

    internal List<RawPointer> PointerList { get; } = [];

    internal List<RawPointer> PressList { get; } = [];

    internal List<int> CanceledList { get; } = [];

    internal HashSet<string> KeySet { get; } = new(StringComparer.OrdinalIgnoreCase);

    public IReadOnlyList<RawPointer> Pointers => PointerList;

    /// <summary>Fingers that went down since the last frame, also those that are up again already.</summary>
    public IReadOnlyList<RawPointer> Presses => PressList;

    public IReadOnlyList<int> Canceled => CanceledList;

    public IReadOnlySet<string> Keys => KeySet;

    public Vector2 PointerPosition { get; set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 PointerDelta { get; set; }

    /// <summary>Bit i is set while mouse button i is held.</summary>
    public int MouseButtons { get; private set; }

    /// <summary>Bit i is set when mouse button i went down since the last frame (it may be up again already).</summary>
    public int PressedMouseButtons { get; private set; }

    /// <summary>A finger held down this frame; each id once.</summary>
    public void AddPointer(int fingerId, Vector2 position) => Add(PointerList, fingerId, position);

    /// <summary>
    /// Finger <paramref name="fingerId"/> went down since the last frame, at <paramref name="position"/>; each id
    /// once. Held now, it is also added with <see cref="AddPointer"/>; alone, it was let go again before this frame,
    /// and the input system still shows it down for this frame (and up in the next).
    /// </summary>
    public void AddPress(int fingerId, Vector2 position) => Add(PressList, fingerId, position);

    /// <summary>The platform took finger <paramref name="fingerId"/> away without a release (for example a system gesture).</summary>
    public void CancelPointer(int fingerId)
    {
        RequireFingerId(fingerId);
        CanceledList.Add(fingerId);
    }

    public void SetMouseButton(int button, bool down)
    {
        RequireButton(button);
        MouseButtons = down ? MouseButtons | (1 << button) : MouseButtons & ~(1 << button);
    }

    /// <summary>Mouse button <paramref name="button"/> went down since the last frame, as <see cref="AddPress"/> for a finger.</summary>
    public void PressMouseButton(int button)
    {
        RequireButton(button);
        PressedMouseButtons |= 1 << button;
    }

    /// <summary>A key held this frame, by its <see cref="KeyNames"/> name.</summary>
    public void AddKey(string name) => KeySet.Add(KeyNames.Require(name));

    internal void Clear()
    {
        PointerList.Clear();
        PressList.Clear();
        CanceledList.Clear();
        KeySet.Clear();
        PointerPosition = default;
        PointerDelta = default;
        MouseButtons = 0;
        PressedMouseButtons = 0;
    }

    private static void Add(List<RawPointer> list, int fingerId, Vector2 position)
    {
        RequireFingerId(fingerId);
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            throw new ArgumentException($"finger {fingerId} is at {position}, which is not a screen position", nameof(position));
        }

        foreach (var pointer in list)
        {
            if (pointer.FingerId == fingerId)
            {
                throw new ArgumentException($"finger {fingerId} is reported twice in one frame", nameof(fingerId));
            }
        }

        list.Add(new RawPointer(fingerId, position));
    }

    private static void RequireButton(int button)
    {
        if ((uint)button >= MouseButtonCount)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, $"mouse buttons are 0..{MouseButtonCount - 1}");
        }
    }

    private static void RequireFingerId(int fingerId)
    {
        if (fingerId < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(fingerId), fingerId, "finger ids are 0 or more");
        }
    }
}
