/*
 * Checks the pointer axes, key states and over-UI query of the world's input by playing scripted
 * events through a SceneHarness. Events queued on the harness's input script show up only after a
 * Step, while the harness's own touch and key helpers play their frames themselves, so a test can
 * assert right after them. Each test builds its own harness, so no finger or key carries over to
 * another.
 */
using System.Numerics;
using Playhouse.Engine.Input;
using Playhouse.Engine.Testing;

namespace Playhouse.Engine.Tests.Input;

public class PointerAndKeyTests
{
    /// <summary>
    /// The axis is this frame's pixel movement times 0.1: x from 100 to 130 gives 3. From 100 to 60
    /// over two frames the last frame covers 20 pixels, hence -2, not -4.
    /// </summary>
    public static TheoryData<string, Action<SceneHarness>, float> AxisCases => new()
    {
        { "a finger landing", h => h.TouchDown(0, 300f, 10f), 0f },
        { "a drag to the right", h => { h.TouchDown(0, 100f, 10f); h.TouchMove(0, 130f, 50f); }, 3f },
        { "a drag to the left over two frames", h => { h.TouchDown(0, 100f, 10f); h.TouchMove(0, 60f, 10f, frames: 2); }, -2f },
        { "a frame after the drag", h => { h.TouchDown(0, 100f, 10f); h.TouchMove(0, 130f, 10f); h.Step(); }, 0f },
        { "a second finger", h => { h.TouchDown(1, 100f, 10f); h.TouchMove(1, 130f, 10f); }, 0f },
        { "a hovering pointer", h => { h.InputScript().MovePointer(new Vector2(20f, 0f)); h.Step(); }, 2f },
    };

    [Theory]
    [MemberData(nameof(AxisCases))]
    public void The_mouse_x_axis_is_the_pointer_movement_this_frame_scaled_by_a_tenth(string description, Action<SceneHarness> act, float expected)
    {
        var h = new SceneHarness();

        act(h);

        var axis = h.World.Input.GetAxis("Mouse X");
        Assert.True(MathF.Abs(expected - axis) < 1e-4f, $"{description}: expected {expected}, got {axis}");
    }

    [Fact]
    public void The_pointer_follows_finger_zero_and_an_unknown_axis_is_refused()
    {
        var h = new SceneHarness();
        h.TouchDown(0, 40f, 50f);
        h.TouchDown(1, 400f, 500f);

        // Finger 1 lands later and elsewhere, yet the pointer stays with finger 0, which did not
        // move in that frame, so the axis below reads 0.
        Assert.Equal(new Vector2(40f, 50f), h.World.Input.PointerPosition);
        Assert.Equal(0f, h.World.Input.GetAxis("Mouse Y"));
        Assert.Contains("'Mouse Z' is not an axis", Assert.Throws<ArgumentException>(() => h.World.Input.GetAxis("Mouse Z")).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_is_down_on_its_first_frame_held_while_pressed_and_up_on_the_frame_after_release()
    {
        var h = new SceneHarness();
        var input = h.World.Input;
        var script = h.InputScript();
        var seen = new List<string>();
        // Builds one word group per frame; the first frame is both down and held, so it reads
        // "down held", and a frame with no key activity gives an empty string.
        void Record() => seen.Add($"{(input.GetKeyDown("Escape") ? "down " : "")}{(input.GetKey("Escape") ? "held" : "")}{(input.GetKeyUp("Escape") ? "up" : "")}");

        // Queued once, the press lasts over the three steps below until ReleaseKey is queued.
        script.PressKey(KeyNames.Escape);
        for (var frame = 0; frame < 3; frame++)
        {
            h.Step();
            Record();
        }

        script.ReleaseKey(KeyNames.Escape);
        h.Step();
        Record();
        h.Step();
        Record();

        Assert.Equal(["down held", "held", "held", "up", ""], seen);
    }

    [Fact]
    public void A_harness_key_tap_is_down_for_one_frame_and_keys_are_named_without_case()
    {
        var h = new SceneHarness();

        h.PressKey("Escape");
        Assert.True(h.World.Input.GetKeyDown("escape"));

        // The tap's release falls in this frame, which leaves the key free to go down again below.
        h.Step();
        Assert.False(h.World.Input.GetKey("ESCAPE"));
        Assert.True(h.World.Input.GetKeyUp("Escape"));

        h.PressKey("Escape");
        Assert.True(h.World.Input.GetKeyDown("Escape"));
    }

    [Theory]
    [InlineData("Escpe")]
    [InlineData("")]
    [InlineData("Mouse0")]
    public void An_unknown_key_name_is_refused_with_the_name(string name)
    {
        var h = new SceneHarness();

        var error = Assert.Throws<ArgumentException>(() => h.World.Input.GetKeyDown(name));

        Assert.Contains($"'{name}' is not a key name", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(-1, true)]
    [InlineData(7, false)]
    public void Pointer_over_ui_asks_the_resolver_about_that_finger_or_the_pointer(int fingerId, bool expected)
    {
        var h = new SceneHarness();
        // Finger 0 at y 50 is over UI and finger 1 at y 500 is not; -1 asks about the pointer,
        // which follows finger 0, and finger 7 is not down, so it gives false.
        h.World.Input.PointerOverUiResolver = point => point.Y < 100f;
        h.InputScript().BeginTouch(0, new Vector2(10f, 50f));
        h.InputScript().BeginTouch(1, new Vector2(10f, 500f));
        h.Step();

        Assert.Equal(expected, h.World.Input.IsPointerOverUi(fingerId));
    }

    [Fact]
    public void Without_a_resolver_nothing_is_over_ui()
    {
        var h = new SceneHarness();
        h.World.Input.PointerOverUiResolver = null;
        h.TouchDown(0, 10f, 10f);

        Assert.False(h.World.Input.IsPointerOverUi(0));
        Assert.False(h.World.Input.IsPointerOverUi());
    }
}
