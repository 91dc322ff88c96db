using Playhouse.Engine.Raylib.Input;
using Playhouse.Smoke.Tests.Platform;

namespace Playhouse.Smoke.Tests.Input;

/// <summary>Clicks whose press and release reach the X server together, as a quick click or a remote desktop sends them.</summary>
[Collection(X11Collection.Name)]
public sealed class X11ButtonPressesTests
{
    public static TheoryData<int[], int> Clicks => new()
    {
        { [1], 0b001 },          // left
        { [3], 0b010 },          // right
        { [2], 0b100 },          // middle
        { [1, 1], 0b001 },       // a double click: one frame's presses
        { [1, 3], 0b011 },
        { [4, 5], 0b000 },       // the wheel's steps are no presses
    };

    [X11Theory]
    [MemberData(nameof(Clicks))]
    public void A_press_let_go_at_once_is_still_heard(int[] buttons, int expected)
    {
        using var presses = X11ButtonPresses.TryOpen() ?? throw new InvalidOperationException("the X server offers no XInput 2");
        using var mouse = new FakeMouse();
        Assert.Equal(0, presses.TakePresses());

        mouse.Click(buttons);

        Assert.Equal(expected, Heard(presses, expected));
        Assert.Equal(0, presses.TakePresses());
    }

    /// <summary>What the listener heard; it waits a little for the server's events when it expects some.</summary>
    private static int Heard(X11ButtonPresses presses, int expected)
    {
        var heard = 0;
        for (var attempt = 0; attempt < 300 && (heard != expected || attempt == 0); attempt++)
        {
            Thread.Sleep(10);
            heard |= presses.TakePresses();
        }

        return heard;
    }
}
