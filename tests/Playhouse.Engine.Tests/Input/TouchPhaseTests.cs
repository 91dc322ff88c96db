/*
 * Checks how scripted finger events become touches with a phase, a position and a movement, and
 * how fingers drive mouse buttons. The table test turns each frame's text into calls on the
 * scripted backend through Queue, steps the harness once and notes the touch list. The other tests
 * use the harness's touch helpers, which play their frames themselves, or call the script directly
 * to see mistakes refused.
 */
using System.Globalization;
using System.Numerics;
using Playhouse.Engine.Input;
using Playhouse.Engine.Testing;

namespace Playhouse.Engine.Tests.Input;

public class TouchPhaseTests
{
    /// <summary>
    /// One entry per frame: the events queued before it ("d0 10 20" down, "m0 15 20" move, "u0" up, "c0" cancel,
    /// separated by ";"), and the touch list it shows ("0:Began 1:Moved", empty for none).
    /// </summary>
    public static TheoryData<string, string[], string[]> Sequences => new()
    {
        { "a tap", ["d0 10 10", "u0", ""], ["0:Began", "0:Ended", ""] },
        { "a drag with a pause", ["d0 10 10", "m0 20 10", "", "m0 20 30", "u0"], ["0:Began", "0:Moved", "0:Stationary", "0:Moved", "0:Ended"] },
        { "a move to the same place", ["d0 5 5", "m0 5 5"], ["0:Began", "0:Stationary"] },
        { "a cancel", ["d0 5 5", "", "c0", ""], ["0:Began", "0:Stationary", "0:Canceled", ""] },
        { "down and up queued together", ["d0 1 1;u0", "", ""], ["0:Began", "0:Ended", ""] },
        { "the same finger again", ["d0 1 1", "u0", "d0 2 2"], ["0:Began", "0:Ended", "0:Began"] },
        {
            "two fingers together",
            ["d0 10 10;d1 50 50", "m1 60 50", "u0", "", "u1", ""],
            ["0:Began 1:Began", "0:Stationary 1:Moved", "0:Ended 1:Stationary", "1:Stationary", "1:Ended", ""]
        },
        { "a second finger keeps the list in order", ["d1 5 5", "d0 9 9", "u1", "u0"], ["1:Began", "1:Stationary 0:Began", "1:Ended 0:Stationary", "0:Ended"] },
        { "one of two cancelled", ["d0 1 1;d1 2 2", "c1", ""], ["0:Began 1:Began", "0:Stationary 1:Canceled", "0:Stationary"] },
        { "both lifted in one frame", ["d0 1 1;d1 2 2", "u0;u1", ""], ["0:Began 1:Began", "0:Ended 1:Ended", ""] },
    };

    /// <summary>
    /// A finger shows one phase per frame, so "d0 1 1;u0" queued together still gives Began and
    /// then Ended a frame later. Ended and Canceled touches are listed for one frame and then
    /// dropped, and a move to the same place counts as Stationary.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sequences))]
    public void Fingers_go_through_their_phases_one_frame_at_a_time(string description, string[] frames, string[] expected)
    {
        var h = new SceneHarness();
        var script = h.InputScript();
        var seen = new List<string>();
        foreach (var frame in frames)
        {
            // The events must be queued before the step, because the step is what turns them into
            // this frame's touches.
            Queue(script, frame);
            h.Step();
            seen.Add(string.Join(" ", h.World.Input.Touches.Select(t => $"{t.FingerId}:{t.Phase}")));
        }

        Assert.True(expected.SequenceEqual(seen), $"{description}: expected [{string.Join(" | ", expected)}], saw [{string.Join(" | ", seen)}]");
    }

    [Fact]
    public void A_touch_carries_its_position_and_its_movement_since_the_last_frame()
    {
        var h = new SceneHarness();
        h.TouchDown(0, 100f, 200f);
        // The whole touch is compared by value; a touch that has just begun has no movement yet.
        Assert.Equal(new Touch(0, new Vector2(100f, 200f), Vector2.Zero, TouchPhase.Began), h.World.Input.GetTouch(0));

        // The move of (30, -20) is spread evenly over two frames, so the last one shows half of
        // it, (15, -10).
        h.TouchMove(0, 130f, 180f, frames: 2);
        Assert.Equal(new Touch(0, new Vector2(130f, 180f), new Vector2(15f, -10f), TouchPhase.Moved), h.World.Input.GetTouch(0));

        h.TouchUp(0);
        // The lifted finger keeps its last position with zero movement and can still be looked up
        // during this one frame.
        Assert.Equal(new Touch(0, new Vector2(130f, 180f), Vector2.Zero, TouchPhase.Ended), h.World.Input.GetTouch(0));
        Assert.True(h.World.Input.TryGetTouch(0, out _));

        h.Step();
        Assert.Equal(0, h.World.Input.TouchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => h.World.Input.GetTouch(0));
    }

    [Fact]
    public void Finger_zero_and_one_hold_mouse_buttons_zero_and_one()
    {
        var h = new SceneHarness();
        var input = h.World.Input;

        // Only finger 1 is down, which shows that button 1 does not depend on finger 0 and does
        // not set button 0.
        h.TouchDown(1, 5f, 5f);
        Assert.True(input.GetMouseButtonDown(1));
        Assert.False(input.GetMouseButton(0));

        h.Step();
        Assert.True(input.GetMouseButton(1));
        Assert.False(input.GetMouseButtonDown(1));

        h.TouchUp(1);
        Assert.True(input.GetMouseButtonUp(1));
        Assert.False(input.GetMouseButton(1));
    }

    [Fact]
    public void Script_mistakes_are_refused_with_the_finger_named()
    {
        var h = new SceneHarness();
        var script = h.InputScript();
        script.BeginTouch(3, Vector2.One);

        // No step has run since the first BeginTouch, so the script itself must track which
        // fingers are down, counting events that are still queued.
        Assert.Contains("finger 3 is already down", Assert.Throws<InvalidOperationException>(() => script.BeginTouch(3, Vector2.One)).Message, StringComparison.Ordinal);
        Assert.Contains("finger 4", Assert.Throws<InvalidOperationException>(() => script.MoveTouch(4, Vector2.One)).Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => script.BeginTouch(-1, Vector2.One));
        // Assert.Throws accepts only the exact type, so this must be a plain ArgumentException,
        // unlike the out-of-range error for the negative finger above.
        Assert.Throws<ArgumentException>(() => script.BeginTouch(5, new Vector2(float.NaN, 0f)));
    }

    /// <summary>
    /// Turns one frame's text into script calls, in the order written: "m1 60 50" becomes
    /// MoveTouch(1, (60, 50)). An empty frame queues nothing, which is how the tables write a
    /// pause.
    /// </summary>
    private static void Queue(ScriptedInputBackend script, string frame)
    {
        foreach (var command in frame.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = command.Split(' ');
            var finger = int.Parse(parts[0][1..], CultureInfo.InvariantCulture);
            // A local function, so the coordinates are read only for commands that have them; "u0"
            // and "c0" have one part, and reading parts[1] for them would throw.
            Vector2 At() => new(float.Parse(parts[1], CultureInfo.InvariantCulture), float.Parse(parts[2], CultureInfo.InvariantCulture));
            switch (parts[0][0])
            {
                case 'd':
                    script.BeginTouch(finger, At());
                    break;
                case 'm':
                    script.MoveTouch(finger, At());
                    break;
                case 'u':
                    script.EndTouch(finger);
                    break;
                case 'c':
                    script.CancelTouch(finger);
                    break;
                default:
                    // A typing mistake in a table fails the test here instead of passing as a
                    // frame without events.
                    throw new ArgumentException($"unknown command '{command}'");
            }
        }
    }
}
