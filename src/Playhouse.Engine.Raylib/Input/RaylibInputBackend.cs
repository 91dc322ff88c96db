using System.Numerics;
using Playhouse.Engine.Input;
using Playhouse.Engine.Raylib.Window;
using Raylib_cs;

namespace Playhouse.Engine.Raylib.Input;

/// <summary>
/// The window's mouse, keyboard and touch points as the engine's input sample. The mouse makes fingers 0 and 1
/// (<see cref="MouseFingers"/>); touch points the platform reports follow as fingers 2 and up. Positions go from
/// raylib's window pixels (y down) to the game view's pixels (y up) through the letterbox. Where the X server's
/// button presses can be heard (<see cref="X11ButtonPresses"/>), a click pressed and let go within one frame is
/// reported as a press, so the game still sees it.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend, IDisposable
{
    private const int LeftBit = 1 << 0;
    private const int RightBit = 1 << 1;
    private const int MiddleBit = 1 << 2;

    private const int FirstTouchFinger = 2;

    private static readonly (KeyboardKey Key, string Name)[] s_keys = BuildKeyTable();

    private readonly GameWindow _window;
    private readonly MouseFingers _mouse = new();
    private readonly (int FingerId, Vector2 Position)[] _mouseFingers = new (int, Vector2)[2];
    private readonly X11ButtonPresses? _presses = X11ButtonPresses.TryOpen();
    private int _heldLast;

    public RaylibInputBackend(GameWindow window) => _window = window;

    public void Dispose() => _presses?.Dispose();

    public void Sample(InputSample sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        var letterbox = _window.Letterbox;
        var pointer = letterbox.WindowToView(Rl.GetMousePosition());
        var left = Rl.IsMouseButtonDown(MouseButton.Left);
        var right = Rl.IsMouseButtonDown(MouseButton.Right);
        var middle = Rl.IsMouseButtonDown(MouseButton.Middle);
        var held = (left ? LeftBit : 0) | (right ? RightBit : 0) | (middle ? MiddleBit : 0);

        // Presses on the game's window only (the server's raw events are the whole screen's), and not of a button
        // raylib already showed held: that press is the one it saw, heard here a little later.
        var presses = _presses?.TakePresses() ?? 0;
        presses = Rl.IsCursorOnScreen() ? presses & ~_heldLast : 0;
        _heldLast = held;
        _mouse.Update(left, right, pointer, (presses & LeftBit) != 0, (presses & RightBit) != 0);

        sample.PointerPosition = pointer;
        var delta = Rl.GetMouseDelta();
        // The view is y up; the window is y down.
        sample.PointerDelta = new Vector2(delta.X, -delta.Y);
        sample.SetMouseButton(0, left);
        sample.SetMouseButton(1, right);
        sample.SetMouseButton(2, middle);
        for (var button = 0; button < InputSample.MouseButtonCount; button++)
        {
            if ((presses & (1 << button)) != 0)
            {
                sample.PressMouseButton(button);
            }
        }

        var count = _mouse.CopyDown(_mouseFingers);
        for (var i = 0; i < count; i++)
        {
            sample.AddPointer(_mouseFingers[i].FingerId, _mouseFingers[i].Position);
        }

        count = _mouse.CopyPressed(_mouseFingers);
        for (var i = 0; i < count; i++)
        {
            sample.AddPress(_mouseFingers[i].FingerId, _mouseFingers[i].Position);
        }

        var touches = Rl.GetTouchPointCount();
        for (var i = 0; i < touches; i++)
        {
            sample.AddPointer(FirstTouchFinger + i, letterbox.WindowToView(Rl.GetTouchPosition(i)));
        }

        foreach (var (key, name) in s_keys)
        {
            if (Rl.IsKeyDown(key))
            {
                sample.AddKey(name);
            }
        }
    }

    private static (KeyboardKey, string)[] BuildKeyTable()
    {
        var keys = new List<(KeyboardKey, string)>
        {
            (KeyboardKey.Escape, KeyNames.Escape), (KeyboardKey.Space, "Space"), (KeyboardKey.Enter, "Return"),
            (KeyboardKey.Backspace, "Backspace"), (KeyboardKey.Tab, "Tab"), (KeyboardKey.Delete, "Delete"),
            (KeyboardKey.Insert, "Insert"), (KeyboardKey.Home, "Home"), (KeyboardKey.End, "End"),
            (KeyboardKey.PageUp, "PageUp"), (KeyboardKey.PageDown, "PageDown"),
            (KeyboardKey.Up, "UpArrow"), (KeyboardKey.Down, "DownArrow"), (KeyboardKey.Left, "LeftArrow"), (KeyboardKey.Right, "RightArrow"),
            (KeyboardKey.LeftShift, "LeftShift"), (KeyboardKey.RightShift, "RightShift"),
            (KeyboardKey.LeftControl, "LeftControl"), (KeyboardKey.RightControl, "RightControl"),
            (KeyboardKey.LeftAlt, "LeftAlt"), (KeyboardKey.RightAlt, "RightAlt"),
        };
        for (var letter = 0; letter < 26; letter++)
        {
            keys.Add((KeyboardKey.A + letter, ((char)('A' + letter)).ToString()));
        }

        for (var digit = 0; digit <= 9; digit++)
        {
            keys.Add((KeyboardKey.Zero + digit, $"Alpha{digit}"));
        }

        for (var function = 0; function < 12; function++)
        {
            keys.Add((KeyboardKey.F1 + function, $"F{function + 1}"));
        }

        return [.. keys];
    }
}
