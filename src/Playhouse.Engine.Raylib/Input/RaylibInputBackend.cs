using System.Numerics;
using Playhouse.Engine.Input;
using Playhouse.Engine.Raylib.Window;
using Raylib_cs;

namespace Playhouse.Engine.Raylib.Input;

/// <summary>
/// The window's mouse, keyboard and touch points as the engine's input sample. The mouse makes fingers 0 and 1
/// (<see cref="MouseFingers"/>); touch points the platform reports follow as fingers 2 and up. Positions go from
/// raylib's window pixels (y down) to the game view's pixels (y up) through the letterbox.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private const int FirstTouchFinger = 2;

    private static readonly (KeyboardKey Key, string Name)[] s_keys = BuildKeyTable();

    private readonly GameWindow _window;
    private readonly MouseFingers _mouse = new();
    private readonly (int FingerId, Vector2 Position)[] _mouseFingers = new (int, Vector2)[2];

    public RaylibInputBackend(GameWindow window) => _window = window;

    public void Sample(InputSample sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        var letterbox = _window.Letterbox;
        var pointer = letterbox.WindowToView(Rl.GetMousePosition());
        var left = Rl.IsMouseButtonDown(MouseButton.Left);
        var right = Rl.IsMouseButtonDown(MouseButton.Right);
        _mouse.Update(left, right, pointer);

        sample.PointerPosition = pointer;
        var delta = Rl.GetMouseDelta();
        // The view is y up; the window is y down.
        sample.PointerDelta = new Vector2(delta.X, -delta.Y);
        sample.SetMouseButton(0, left);
        sample.SetMouseButton(1, right);
        sample.SetMouseButton(2, Rl.IsMouseButtonDown(MouseButton.Middle));

        var count = _mouse.CopyDown(_mouseFingers);
        for (var i = 0; i < count; i++)
        {
            sample.AddPointer(_mouseFingers[i].FingerId, _mouseFingers[i].Position);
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
