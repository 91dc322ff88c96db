using System.Numerics;

namespace Playhouse.Engine.Raylib.Input;

/// <summary>
/// Turns the mouse into up to two fingers, so two-finger play works without a touch screen. The left button is
/// finger 0 and follows the pointer. Holding the right button puts finger 1 at the pointer; while it is held,
/// finger 1 follows the pointer and finger 0 stays where it was. When the right button is let go, finger 0 is
/// the pointer again. A button pressed since the last frame (held still or not) is that finger's press.
/// </summary>
public sealed class MouseFingers
{
    public const int LeftFinger = 0;
    public const int RightFinger = 1;

    private Vector2 _leftPosition;

    public bool LeftDown { get; private set; }

    public bool RightDown { get; private set; }

    /// <summary>The left button went down since the last frame.</summary>
    public bool LeftPressed { get; private set; }

    /// <summary>The right button went down since the last frame.</summary>
    public bool RightPressed { get; private set; }

    public Vector2 LeftPosition => _leftPosition;

    public Vector2 RightPosition { get; private set; }

    /// <summary>Takes this frame's buttons (held now, pressed since the last frame) and pointer position (view pixels).</summary>
    public void Update(bool leftButton, bool rightButton, Vector2 pointer, bool leftPressed = false, bool rightPressed = false)
    {
        if (leftPressed || (leftButton && (!LeftDown || !rightButton)))
        {
            // Pressed now, or followed the pointer since no second finger holds it in place.
            _leftPosition = pointer;
        }

        LeftDown = leftButton;
        RightDown = rightButton;
        LeftPressed = leftPressed;
        RightPressed = rightPressed;
        if (rightButton || rightPressed)
        {
            RightPosition = pointer;
        }
    }

    /// <summary>Writes the fingers that are down (id, position) into <paramref name="output"/>; returns how many.</summary>
    public int CopyDown(Span<(int FingerId, Vector2 Position)> output) => Copy(LeftDown, RightDown, output);

    /// <summary>Writes the fingers pressed since the last frame (id, position) into <paramref name="output"/>; returns how many.</summary>
    public int CopyPressed(Span<(int FingerId, Vector2 Position)> output) => Copy(LeftPressed, RightPressed, output);

    private int Copy(bool left, bool right, Span<(int FingerId, Vector2 Position)> output)
    {
        var count = 0;
        if (left)
        {
            output[count++] = (LeftFinger, _leftPosition);
        }

        if (right)
        {
            output[count++] = (RightFinger, RightPosition);
        }

        return count;
    }
}
