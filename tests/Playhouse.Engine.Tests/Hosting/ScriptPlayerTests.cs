/*
 * Checks how a parsed script plays out frame by frame as touches, keys and commands for the host.
 * A test builds a ScriptRig, gets a player from Play and calls Step once per frame, then reads the
 * touch, the key state or IsFinished. Frames last 1/60 second, so durations in the scripts turn
 * into exact frame counts. Problems with a target node surface while the script runs, as an
 * exception that names the script line.
 */
using System.Numerics;
using Playhouse.Engine.Hosting;
using Playhouse.Engine.Input;
using Playhouse.Engine.Physics;

namespace Playhouse.Engine.Tests.Hosting;

public class ScriptPlayerTests
{
    /// <summary>A node target and the pixel the finger lands on (see <see cref="ScriptRig"/>).</summary>
    public static TheoryData<string, Vector2> Targets => new()
    {
        { "Pad", new Vector2(640f + (2.5f * 72f), 360f + 72f) },       // the middle of its collider
        { "Pad/Knob", new Vector2(640f + (2f * 72f), 360f + 144f) },   // no collider: its world position
        { "Pad#2", new Vector2(640f - 144f, 360f - 72f) },             // the second "Pad"
        { "Far", new Vector2(640f, 360f) },                            // drawn by the layer camera
        { "\"Canvas/Panel\"", new Vector2(200f, 100f) },               // the middle of its UI rectangle
    };

    /// <summary>
    /// The expected pixels count from the middle of the 1280x720 screen, (640, 360), at 72 pixels
    /// per world unit. The first row is 2.5 units right and 1 up: (820, 432). The canvas row is
    /// given in screen pixels directly.
    /// </summary>
    [Theory]
    [MemberData(nameof(Targets))]
    public void A_touch_at_a_node_lands_on_its_screen_point(string path, Vector2 expected)
    {
        var rig = new ScriptRig();
        var player = rig.Play($"down 0 @{path}");

        rig.Step(player);

        var touch = Assert.IsType<Touch>(rig.TouchOf(0));
        Assert.Equal(TouchPhase.Began, touch.Phase);
        // Compared to two decimals, since the point comes out of a float projection.
        Assert.Equal(expected.X, touch.Position.X, 2);
        Assert.Equal(expected.Y, touch.Position.Y, 2);
    }

    [Fact]
    public void A_touch_at_a_collider_is_where_the_camera_shows_its_middle()
    {
        var rig = new ScriptRig();
        var pad = rig.World.FindNode("Pad")!.GetComponent<Collider2D>()!;
        var player = rig.Play("down 0 @Pad");

        rig.Step(player);

        var main = rig.World.Rendering.Cameras[0];
        // Here the expected point comes from the camera itself and not from worked numbers, so the
        // touch must match the projection exactly.
        var middle = main.WorldToScreenPoint(new Vector3(pad.Bounds.Center, pad.WorldZ));
        Assert.Equal(new Vector2(middle.X, middle.Y), rig.TouchOf(0)!.Value.Position);
    }

    [Fact]
    public void A_move_over_half_a_second_takes_30_frames_along_its_line()
    {
        var rig = new ScriptRig();
        var player = rig.Play("down 0 100 100\nmove 0 400 160 0.5\nup 0");
        var frames = new List<Touch>();
        // Runs until the finger lifts; the limit of 100 frames keeps a player that never lifts it
        // from hanging the test. The expected run is 32 frames: one Began, 30 Moved and one Ended.
        do
        {
            rig.Step(player);
            frames.Add(rig.TouchOf(0)!.Value);
        }
        while (frames[^1].Phase != TouchPhase.Ended && frames.Count < 100);

        Assert.Equal(TouchPhase.Began, frames[0].Phase);
        // Drops the first and last frame, the down and the up, to leave the moves.
        var moves = frames.Skip(1).SkipLast(1).ToList();
        Assert.Equal(30, moves.Count);
        for (var k = 1; k <= moves.Count; k++)
        {
            Assert.Equal(TouchPhase.Moved, moves[k - 1].Phase);
            // Each move covers an equal share of the line, ending exactly on the target: at k = 15
            // the finger is at (250, 130), at k = 30 at (400, 160).
            Assert.Equal(100f + (300f * k / 30f), moves[k - 1].Position.X, 2);
            Assert.Equal(100f + (60f * k / 30f), moves[k - 1].Position.Y, 2);
        }

        // The up line has no position of its own, so the touch ends where the last move left it.
        Assert.Equal(new Vector2(400f, 160f), frames[^1].Position);
        Assert.True(player.IsFinished);
    }

    [Fact]
    public void A_line_after_a_wait_runs_in_the_first_frame_that_starts_after_it()
    {
        var rig = new ScriptRig();
        var player = rig.Play("wait 1\ndown 0 5 5");

        // One second is 60 frames without a touch; the down falls in frame 61.
        for (var frame = 1; frame <= 60; frame++)
        {
            rig.Step(player);
            Assert.Null(rig.TouchOf(0));
        }

        rig.Step(player);
        Assert.Equal(TouchPhase.Began, rig.TouchOf(0)!.Value.Phase);
        Assert.True(player.IsFinished);
    }

    [Fact]
    public void A_script_ending_in_a_wait_is_over_when_the_wait_is()
    {
        var rig = new ScriptRig();
        var player = rig.Play("wait 0.5");

        // Half a second is 30 frames: after 29 the script must still be running, and after the
        // 30th it is over, with no extra frame.
        for (var frame = 1; frame < 30; frame++)
        {
            rig.Step(player);
            Assert.False(player.IsFinished, $"finished after {frame} frames");
        }

        rig.Step(player);
        Assert.True(player.IsFinished);
    }

    [Fact]
    public void A_key_is_pressed_in_one_frame_and_released_in_the_next()
    {
        var rig = new ScriptRig();
        var player = rig.Play("key Escape");
        var input = rig.World.Input;

        rig.Step(player);
        Assert.True(input.GetKeyDown(KeyNames.Escape));
        // The script is not finished with its last line, because the release still needs a frame
        // of its own.
        Assert.False(player.IsFinished);

        rig.Step(player);
        Assert.False(input.GetKey(KeyNames.Escape));
        Assert.True(input.GetKeyUp(KeyNames.Escape));
        Assert.True(player.IsFinished);
    }

    [Fact]
    public void Dump_and_screenshot_lines_are_the_hosts_in_the_frame_they_fall_in()
    {
        var rig = new ScriptRig();
        var player = rig.Play("wait 0.5\ndump state.json\nscreenshot shot.png\nwait 0.1");
        var listed = new List<(int Frame, ScriptCommandKind Kind, int Line)>();

        while (!player.IsFinished)
        {
            rig.Step(player);
            // Collected after each step. Two entries in total show that HostCommands holds the
            // current frame's commands and does not repeat earlier ones.
            listed.AddRange(player.HostCommands.Select(c => (rig.H.Frame, c.Kind, c.Line)));
        }

        // The wait of 0.5 takes frames 1 to 30, so both lines fall in frame 31, in script order.
        Assert.Equal([(31, ScriptCommandKind.Dump, 2), (31, ScriptCommandKind.Screenshot, 3)], listed);
        // The last wait starts in frame 31 itself and takes 6 frames, 31 to 36.
        Assert.Equal(36, rig.H.Frame);
    }

    /// <summary>
    /// Scripts that parse well but aim at a node that cannot be touched: missing, on an undrawn
    /// layer, inactive or off the screen. The same checks apply to down and move.
    /// </summary>
    public static TheoryData<string, string> RunProblems => new()
    {
        { "wait 0.1\ndown 0 @Nobody", "rig.txt:2: no node at 'Nobody' (paths run from a root: Root/Child, with #2 for a second child of the same name)" },
        { "down 0 @Pad#3", "rig.txt:1: no node at 'Pad#3' (paths run from a root: Root/Child, with #2 for a second child of the same name)" },
        { "down 0 1 1\nmove 0 @Hidden 1", $"rig.txt:2: no enabled camera draws layer {ScriptRig.UndrawnLayer} to the screen, so 'Hidden' has no screen point" },
        { "wait 0.1\ndown 0 @Asleep", "rig.txt:2: 'Asleep' is inactive, so it cannot be touched" },
        { "down 0 @Beyond", "rig.txt:1: 'Beyond' is outside the view: its point (2080, 360) is off the 1280x720 screen" },
        { "down 0 1 1\nmove 0 @Beyond 0.5", "rig.txt:2: 'Beyond' is outside the view: its point (2080, 360) is off the 1280x720 screen" },
        { "down 0 @\"Canvas/Aside\"", "rig.txt:1: 'Aside' is outside the view: its point (1500, 100) is off the 1280x720 screen" },
    };

    [Theory]
    [MemberData(nameof(RunProblems))]
    public void A_node_that_cannot_be_touched_stops_the_script_naming_its_line(string text, string expected)
    {
        var rig = new ScriptRig();
        // Stands outside Assert.Throws because the path is not looked up yet; the error must come
        // when the line runs.
        var player = rig.Play(text);

        var problem = Assert.Throws<InputScriptException>(() =>
        {
            // Ten frames are enough: the longest wait in the table, 0.1 seconds, takes 6, so the
            // failing line is reached in the 7th.
            for (var frame = 0; frame < 10; frame++)
            {
                rig.Step(player);
            }
        });

        Assert.Equal(expected, problem.Message);
    }

    [Fact]
    public void While_a_script_plays_it_has_the_input_and_the_device_gets_it_back_after()
    {
        var rig = new ScriptRig();
        var player = rig.Play("down 0 10 10\nup 0");
        var device = new ScriptedInputBackend();
        // The device's touch begins before the first step, while the script still has the input.
        device.BeginTouch(5, new Vector2(1f, 1f));
        rig.World.Input.Backend = new ScriptFirstInputBackend(player, device);
        var seen = new List<string>();

        for (var frame = 0; frame < 3; frame++)
        {
            rig.Step(player);
            seen.Add(string.Join(" ", rig.World.Input.Touches.Select(t => $"{t.FingerId}:{t.Phase}")));
        }

        // The script owns the first two frames, and finger 5 stays out of sight. In the third the
        // device is read, and its waiting touch still arrives as Began.
        Assert.Equal(["0:Began", "0:Ended", "5:Began"], seen);
    }
}
