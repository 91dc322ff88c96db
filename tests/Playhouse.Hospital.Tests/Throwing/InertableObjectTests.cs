/*
 * Checks what a slidable object does after a finger lets it go: slide on, fall, stop at an edge or
 * come to rest. Crate builds the object with a looping slide sound, and Fling drags and releases
 * it so that its speed sets m_InitialDragPower. While m_DragPower is not 0 the object is still
 * sliding, so tests wait for it to reach 0 or let enough seconds pass. Positions are in world
 * units, while fling speeds are in screen pixels per frame.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Gravity.Throwing;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Throwing;

public sealed class InertableObjectTests
{
    private readonly HospitalScene _scene = new();

    [Fact]
    public void Flung_fast_it_slides_on_slowing_every_frame_with_its_slide_sound_and_then_rests_on_the_floor()
    {
        var crate = Crate(5f);
        var started = 0;
        var stopped = 0;

        // Set before the fling, because the slide begins with the release inside it.
        crate.m_StartRide = () => started++;
        crate.m_StopRide = () => stopped++;
        Fling(crate, pixelsPerFrame: 20f);
        var releasedAt = crate.Node.Position.X;
        Assert.True(crate.m_InitialDragPower > InertableObject.SlideThreshold);
        var steps = new List<float>();
        var last = releasedAt;
        // Ends when the slide does, with 200 frames as a limit; the comparison below needs at
        // least 61 recorded steps.
        for (var i = 0; i < 200 && crate.m_DragPower != 0f; i++)
        {
            _scene.H.Step();
            steps.Add(crate.Node.Position.X - last);
            last = crate.Node.Position.X;
            if (i == 2)
            {
                Assert.True(crate.m_Source!.IsPlaying, "the slide sound loops while it slides");
            }
        }

        Assert.True(last - releasedAt > 1f, $"slid only {last - releasedAt}");
        Assert.True(steps[2] > steps[20] && steps[20] > steps[60], "each frame it moves less than before");
        Assert.Equal((1, 1), (started, stopped));
        Assert.False(crate.m_Source!.IsPlaying);
        // The slide is over, but the crate gets another second to settle and take the ground as
        // its parent.
        _scene.H.StepSeconds(1f);
        Assert.Equal("Ground", crate.Node.Parent!.Name);
        Assert.Equal(0f, crate.Node.Position.Y, 3);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(-2f)]
    public void A_slow_release_falls_where_it_was_let_go_without_sliding(float pixelsPerFrame)
    {
        var crate = Crate(10f);

        Fling(crate, pixelsPerFrame);
        var x = crate.Node.Position.X;
        _scene.H.StepSeconds(1f);

        // The power is signed by direction, so its size is what counts against the threshold.
        Assert.True(MathF.Abs(crate.m_InitialDragPower) <= InertableObject.SlideThreshold);
        Assert.Equal(x, crate.Node.Position.X, 3);
        Assert.False(crate.m_Source!.IsPlaying);
        Assert.Equal(1, _scene.PlayCount("Drop"));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(-30f)]
    public void Flung_towards_an_end_of_the_floor_it_stops_with_all_of_it_inside(float pixelsPerFrame)
    {
        // Starts 2 units from the end it is flung at, close enough for the slide to reach it.
        var start = pixelsPerFrame > 0f ? HospitalScene.FloorWidth - 2f : 2f;
        var crate = Crate(start);

        Fling(crate, pixelsPerFrame);
        _scene.H.StepSeconds(4f);

        // The crate's position is its middle, so 0.5 from each end keeps both its sides on the
        // floor.
        Assert.InRange(crate.Node.Position.X, 0.5f, HospitalScene.FloorWidth - 0.5f);
        // Both factors share a sign when it moved the way of the fling: -1.5 times -30 is
        // positive.
        Assert.True((crate.Node.Position.X - start) * pixelsPerFrame > 0f, "it went the way it was flung");
        Assert.Equal(0f, crate.m_DragPower);
    }

    [Fact]
    public void Flung_off_a_table_it_lands_on_the_lowest_ground_of_its_path()
    {
        // Centred on 6 and 3 wide, the table reaches from x 4.5 to 7.5, so the crate must pass 7.5
        // to be clear of it.
        _scene.AddSurface("Table", 6f, 2f, 3f);
        var crate = Crate(5.5f, y: 2f);

        Fling(crate, pixelsPerFrame: 25f);
        _scene.H.StepSeconds(4f);

        Assert.True(crate.Node.Position.X > 7.5f, $"still over the table at {crate.Node.Position.X}");
        Assert.Equal("Ground", crate.Node.Parent!.Name);
        Assert.Equal(0f, crate.Node.Position.Y, 3);
    }

    [Fact]
    public void Flung_towards_a_hole_in_its_floor_it_stops_at_the_edge_and_rests_beside_it()
    {
        // The floor has a gap from x 10 to 14, with nothing below it.
        _scene.H.Run(() => _scene.Floors[0].FindChild("Ground")!.SetActive(false));
        // A surface is placed by its middle: 5 with a width of 10 covers 0 to 10, and 27 with a
        // width of 26 covers 14 to 40.
        _scene.AddSurface("Left", 5f, 0f, 10f);
        _scene.AddSurface("Right", 27f, 0f, 26f);
        var crate = Crate(8f);

        Fling(crate, pixelsPerFrame: 30f);
        _scene.H.StepSeconds(4f);

        Assert.InRange(crate.Node.Position.X, 9f, 10f);
        Assert.Equal(0f, crate.Node.Position.Y, 3);
        Assert.Equal("Left", crate.Node.Parent!.Name);
    }

    [Fact]
    public void Sliding_over_a_board_across_a_hole_when_the_board_goes_it_stops_there_and_moves_aside_onto_ground()
    {
        // The floor has a gap from x 10 to 14, bridged by a board as the cabin bridges the shaft.
        _scene.H.Run(() => _scene.Floors[0].FindChild("Ground")!.SetActive(false));
        _scene.AddSurface("Left", 5f, 0f, 10f);
        _scene.AddSurface("Right", 27f, 0f, 26f);
        var board = _scene.AddSurface("Board", 12f, 0f, 4f);
        var crate = Crate(6f);

        Fling(crate, pixelsPerFrame: 30f);
        _scene.H.RunUntil(() => crate.Node.Position.X > 11f, 120, "the crate to slide onto the board");
        // The parent is still the surface it was flung from, so a slide does not take on each
        // ground it crosses.
        Assert.Equal("Left", crate.Node.Parent!.Name);
        // Only the collider goes, which is enough to leave nothing under the crate in mid-slide.
        _scene.H.Run(() => board.GetComponent<BoxCollider2D>()!.Enabled = false);
        _scene.H.Step(2);

        Assert.Equal(0f, crate.m_DragPower);
        Assert.True(crate.m_IsFalling, $"it hangs over the gap at {crate.Node.Position.X}");
        _scene.H.StepSeconds(2f);
        // The gap's edges at 10 and 14, moved outwards by half the crate's width of 1, give 9.5
        // and 14.5.
        Assert.True(crate.Node.Position.X is <= 9.5f or >= 14.5f, $"it rests over the gap at {crate.Node.Position.X}");
        Assert.Equal(0f, crate.Node.Position.Y, 3);
    }

    [Fact]
    public void Rolling_on_past_the_end_of_a_counter_it_comes_down_at_once_instead_of_gliding_on_in_the_air()
    {
        _scene.AddSurface("Counter", 5f, 2f, 4f);
        var crate = Crate(6f, y: 2f);

        // Rolling on towards the counter's end (at x 7), as after a fling that landed it on the counter.
        _scene.H.Run(() => (crate.m_InitialDragPower, crate.m_DragPower) = (1f, 0.6f));
        _scene.H.Step(40);

        Assert.True(crate.Node.Position.X > 7.4f, $"it stopped on the counter at x {crate.Node.Position.X}");
        // Either sign of coming down will do; 1.99 instead of 2 keeps rounding from passing as a
        // fall.
        Assert.True(crate.m_IsFalling || crate.Node.Position.Y < 1.99f, $"it glides on at the counter's height at x {crate.Node.Position.X}");
        _scene.H.StepSeconds(2f);
        Assert.Equal(0f, crate.Node.Position.Y, 3);
        Assert.Equal("Ground", crate.Node.Parent!.Name);
    }

    /// <summary>
    /// Fewer than four samples are averaged over their own number: 2 and 0 give 1. In the last case
    /// the first two drop out and -0.4 + 0.8 + 0.8 + 0.8 = 2 gives 0.5, so a change of direction
    /// does not clear the list.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 1f, 1f, 1f, 1f }, 1f)]
    [InlineData(new[] { 2f, 0f }, 1f)]
    [InlineData(new[] { 0.4f, 0.4f, -0.4f, 0.8f, 0.8f, 0.8f }, 0.5f)]
    public void The_drag_power_is_the_mean_of_the_last_four_samples(float[] samples, float mean)
    {
        var crate = Crate(5f);
        foreach (var sample in samples)
        {
            crate.AddDragPower(sample);
        }

        Assert.True(crate.m_DragPowerList.Count <= InertableObject.Samples);
        Assert.Equal(mean, crate.GetAvarageDragPower(), 4);
    }

    [Fact]
    public void A_slider_keeping_its_shadow_at_its_depth_still_makes_every_other_stop_call_when_the_slide_ends()
    {
        var crate = Crate(5f);
        var shadow = _scene.MakeNode("Shadow", crate.Node);
        shadow.LocalPosition = new Vector3(0f, 0f, 30f);
        KeepInitialPosition keep = null!;
        _scene.H.Run(() =>
        {
            keep = crate.Node.AddComponent<KeepInitialPosition>();
            keep.m_CanOrder = false;
            keep.m_Obj1 = shadow;
        });
        _scene.H.Step();
        // Read after a frame has passed with the component in place, so this is the depth it has
        // to keep.
        var depth = shadow.Position.Z;
        var stopped = 0;

        // Set before the release, as the skateboard sets its rider's getting off.
        _scene.H.Run(() => crate.m_StopRide = () => stopped++);
        Fling(crate, pixelsPerFrame: 20f);
        _scene.H.RunUntil(() => crate.m_DragPower == 0f, 300, "the slide to end");
        _scene.H.Step();

        // The call set by the test must survive next to whatever the component does at the end of
        // the slide, and come exactly once.
        Assert.Equal(1, stopped);
        Assert.Equal(depth, shadow.Position.Z, 3);
    }

    /// <summary>
    /// Steps one frame before returning, so that the crate's components have started when a finger
    /// takes it.
    /// </summary>
    private InertableObject Crate(float x, float y = 0f)
    {
        var crate = _scene.AddProp<InertableObject>("Crate", x, y);
        crate.m_CanSlide = true;
        crate.Node.AddComponent<AudioSource>().Clip = HospitalScene.Clip("Slide", 1f);
        crate.Node.GetComponent<AudioSource>()!.Loop = true;
        _scene.H.Step();
        return crate;
    }

    // Takes the crate by its middle and drags it sideways by that many pixels a frame for six frames, then lets go.
    private void Fling(InertableObject crate, float pixelsPerFrame)
    {
        // Half a unit above the origin, because the crate's origin is at its foot.
        var at = _scene.Screen(crate.Node.Position + new Vector3(0f, 0.5f, 0f));
        _scene.Down(0, at);
        _scene.H.Step();
        for (var i = 1; i <= 6; i++)
        {
            // Measured from the first touch and not from the last move, so at 20 pixels a frame
            // the finger ends 120 pixels away.
            _scene.Move(0, at + new Vector2(pixelsPerFrame * i, 0f));
        }

        _scene.Up(0);
        // Lets the release take effect, so that callers can read the drag power at once.
        _scene.H.Step();
    }
}
