/*
 * Checks how MouseFingers turns two mouse buttons and a pointer into up to two touch fingers. Step
 * feeds one frame and describes the fingers held down, while Pressed feeds a frame with its press
 * flags and describes the fingers that went down in it. Frames build on each other within a test,
 * since _fingers remembers where a finger was left. Describe writes the result as "id@(x,y)", with
 * an empty string for no fingers.
 */
using System.Numerics;
using Playhouse.Engine.Raylib.Input;

namespace Playhouse.Smoke.Tests.Input;

public sealed class MouseFingersTests
{
    private readonly MouseFingers _fingers = new();

    [Fact]
    public void The_left_button_is_finger_zero_following_the_pointer()
    {
        Assert.Equal("", Step(false, false, 10, 10));
        Assert.Equal("0@(10,20)", Step(true, false, 10, 20));
        Assert.Equal("0@(30,40)", Step(true, false, 30, 40));
        Assert.Equal("", Step(false, false, 50, 50));
    }

    [Fact]
    public void Holding_the_right_button_moves_finger_one_while_finger_zero_stays()
    {
        Step(true, false, 10, 10);
        Assert.Equal("0@(10,10) 1@(10,10)", Step(true, true, 10, 10));
        Assert.Equal("0@(10,10) 1@(80,60)", Step(true, true, 80, 60));

        // Let go of the right button: finger 0 is the pointer again.
        Assert.Equal("0@(90,70)", Step(true, false, 90, 70));
    }

    [Fact]
    public void The_right_button_alone_is_finger_one_and_a_left_press_then_stays_put()
    {
        Assert.Equal("1@(5,5)", Step(false, true, 5, 5));
        // Finger 0 is put down at the pointer and stays at (6,6), because the held right button
        // gives the later movement to finger 1.
        Assert.Equal("0@(6,6) 1@(6,6)", Step(true, true, 6, 6));
        Assert.Equal("0@(6,6) 1@(20,9)", Step(true, true, 20, 9));
    }

    [Fact]
    public void A_click_let_go_within_the_frame_is_a_press_of_its_finger_at_the_pointer()
    {
        Step(true, false, 10, 10);
        // Both buttons are already up at the end of this frame, so only the press flag tells of
        // the click. Finger 0, pressed a frame earlier, is not reported again.
        Assert.Equal("1@(40,40)", Pressed(false, false, 40, 40, rightPressed: true));
        Assert.Equal("", Step(false, false, 50, 50));
        Assert.Equal("0@(60,70)", Pressed(false, false, 60, 70, leftPressed: true));
        Assert.Equal("", Pressed(false, false, 80, 80));
    }

    [Fact]
    public void A_left_click_while_the_right_button_holds_is_at_the_pointer()
    {
        Step(false, true, 5, 5);
        // Finger 1 is still held but was pressed earlier, so only finger 0 is listed.
        Assert.Equal("0@(30,30)", Pressed(false, true, 30, 30, leftPressed: true));
        Assert.Equal("1@(30,30)", Step(false, true, 30, 30));
    }

    private string Step(bool left, bool right, float x, float y)
    {
        _fingers.Update(left, right, new Vector2(x, y));
        return Describe(_fingers.CopyDown);
    }

    /// <summary>A frame's buttons with its presses; gives the fingers pressed.</summary>
    private string Pressed(bool left, bool right, float x, float y, bool leftPressed = false, bool rightPressed = false)
    {
        _fingers.Update(left, right, new Vector2(x, y), leftPressed, rightPressed);
        return Describe(_fingers.CopyPressed);
    }

    private static string Describe(FingerCopy copy)
    {
        // Two slots are enough, one for each button's finger.
        Span<(int FingerId, Vector2 Position)> fingers = stackalloc (int, Vector2)[2];
        var count = copy(fingers);
        var parts = new string[count];
        for (var i = 0; i < count; i++)
        {
            parts[i] = FormattableString.Invariant($"{fingers[i].FingerId}@({fingers[i].Position.X},{fingers[i].Position.Y})");
        }

        return string.Join(' ', parts);
    }

    private delegate int FingerCopy(Span<(int FingerId, Vector2 Position)> output);
}
