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
        Assert.Equal("0@(6,6) 1@(6,6)", Step(true, true, 6, 6));
        Assert.Equal("0@(6,6) 1@(20,9)", Step(true, true, 20, 9));
    }

    private string Step(bool left, bool right, float x, float y)
    {
        _fingers.Update(left, right, new Vector2(x, y));
        Span<(int FingerId, Vector2 Position)> down = stackalloc (int, Vector2)[2];
        var count = _fingers.CopyDown(down);
        var parts = new string[count];
        for (var i = 0; i < count; i++)
        {
            parts[i] = FormattableString.Invariant($"{down[i].FingerId}@({down[i].Position.X},{down[i].Position.Y})");
        }

        return string.Join(' ', parts);
    }
}
