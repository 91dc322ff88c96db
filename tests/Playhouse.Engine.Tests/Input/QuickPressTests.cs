/*
 * Checks that presses which start, and perhaps end, between two frames still show as whole frames
 * of input. HostSamples replaces the world's backend and hands over one text entry per Step; the
 * tests note the touches or the button state after every step and compare the notes with the
 * expected list.
 */
using Playhouse.Engine.Testing;

namespace Playhouse.Engine.Tests.Input;

/// <summary>A press the host saw, however short, is a touch (or a mouse button) of at least one frame.</summary>
public sealed class QuickPressTests
{
    /// <summary>The host's frames (see <see cref="HostSamples"/>) and the touch list each frame shows.</summary>
    public static TheoryData<string, string[], string[]> Touches => new()
    {
        { "pressed and let go between two frames", ["p0 10 10", "", ""], ["0:Began@10,10", "0:Ended@10,10", ""] },
        { "a press that is held", ["h0 10 10;p0 10 10", "h0 12 10", ""], ["0:Began@10,10", "0:Moved@12,10", "0:Ended@12,10"] },
        { "let go and pressed again between two frames", ["h0 1 1;p0 1 1", "h0 3 3;p0 3 3", "h0 3 3", ""], ["0:Began@1,1", "0:Ended@1,1", "0:Began@3,3", "0:Ended@3,3"] },
        { "two quick clicks", ["p0 5 5", "p0 6 6", "", ""], ["0:Began@5,5", "0:Ended@5,5", "0:Began@6,6", "0:Ended@6,6"] },
        { "two fingers tapping together", ["p0 1 1;p2 2 2", "", ""], ["0:Began@1,1 2:Began@2,2", "0:Ended@1,1 2:Ended@2,2", ""] },
        { "a quick tap beside a held finger", ["h1 9 9;p1 9 9", "h1 9 9;p0 4 4", "h1 9 9"], ["1:Began@9,9", "1:Stationary@9,9 0:Began@4,4", "1:Stationary@9,9 0:Ended@4,4"] },
        { "a press the platform cancels", ["p0 1 1;c0", "", ""], ["", "", ""] },
    };

    /// <summary>
    /// In "h0 1 1;p0 1 1" then "h0 3 3;p0 3 3", the second press comes while the first touch is
    /// still down. That frame therefore ends the old touch at its last place, (1, 1), and the new
    /// one begins a frame later at (3, 3).
    /// </summary>
    [Theory]
    [MemberData(nameof(Touches))]
    public void A_finger_pressed_between_frames_is_down_for_a_frame_and_up_in_the_next(string description, string[] frames, string[] expected)
    {
        var h = new SceneHarness();
        h.World.Input.Backend = new HostSamples(frames);
        var seen = new List<string>();
        foreach (var _ in frames)
        {
            h.Step();
            // Touches are joined in list order, which is the order of landing: finger 1, held
            // first, stays ahead of finger 0. Invariant formatting keeps the positions the same in
            // every culture.
            seen.Add(string.Join(" ", h.World.Input.Touches.Select(t => FormattableString.Invariant($"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}"))));
        }

        Assert.True(expected.SequenceEqual(seen), $"{description}: expected [{string.Join(" | ", expected)}], saw [{string.Join(" | ", seen)}]");
    }

    /// <summary>The host's frames for mouse button 0 and what each frame shows: down (pressed this frame), held, up (released this frame) or -.</summary>
    public static TheoryData<string, string[], string[]> Buttons => new()
    {
        { "clicked between two frames", ["P0", "", ""], ["down", "up", "-"] },
        { "a press that is held", ["H0;P0", "H0", ""], ["down", "held", "up"] },
        { "let go and pressed again between two frames", ["H0;P0", "H0;P0", "H0", ""], ["down", "up", "down", "up"] },
        { "two quick clicks", ["P0", "P0", "", ""], ["down", "up", "down", "up"] },
    };

    /// <summary>
    /// With "P0" in two frames running, the second press has to wait: frame two shows the release
    /// of the first, frame three the second press and frame four its release.
    /// </summary>
    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_mouse_button_clicked_between_frames_is_down_for_a_frame_and_up_in_the_next(string description, string[] frames, string[] expected)
    {
        var h = new SceneHarness();
        var input = h.World.Input;
        input.Backend = new HostSamples(frames);
        var seen = new List<string>();
        foreach (var _ in frames)
        {
            h.Step();
            // The order of the checks matters: on its first frame a button is both down and held,
            // so "down" must be tried before "held".
            seen.Add(input.GetMouseButtonDown(0) && input.GetMouseButton(0) ? "down"
                : input.GetMouseButton(0) ? "held"
                : input.GetMouseButtonUp(0) ? "up"
                : "-");
        }

        Assert.True(expected.SequenceEqual(seen), $"{description}: expected [{string.Join(" | ", expected)}], saw [{string.Join(" | ", seen)}]");
    }
}
