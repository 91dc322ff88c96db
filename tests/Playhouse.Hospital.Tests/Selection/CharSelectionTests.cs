/*
 * Checks the character panel's controller, CharSelectionRefactor, on a small built scene: opening
 * and closing, scrolling, closing by itself, and moving figures between the row and the floor. The
 * tests call the panel directly or play a finger with Down, Move and Up, then step frames and read
 * the panel's fields and the node positions. Time runs at 60 frames a second, so the 45 frames of
 * PanelScene.Open cover the 0.7 s opening. A figure's index in m_CharactersInGUI decides its slot,
 * at local x 1.5 × index − 5 under the rig.
 */
using System.Numerics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters.Selection;
using Playhouse.Hospital.Gravity;

namespace Playhouse.Hospital.Tests.Selection;

public sealed class CharSelectionTests
{
    /// <summary>
    /// xUnit creates the class anew for every test case, so each starts with a closed panel and
    /// three waiting figures.
    /// </summary>
    private readonly PanelScene _p = new();

    [Fact]
    public void Opening_shows_the_rig_lifts_its_camera_and_the_buttons_and_lowers_the_main_camera_by_2_and_closing_puts_all_back()
    {
        var main = _p.S.CameraNode;
        var button = _p.Panel.m_ButtonTween!;

        _p.S.H.Run(_p.Panel.TogglePanel);

        Assert.True(_p.Panel.IsOpened);
        Assert.True(_p.Rig.ActiveSelf);
        Assert.Equal((new Vector2(94.5f, 87.5f), new Vector2(94.5f, 459.5f)), (button.From, button.To));
        Assert.Equal((new Vector2(-80f, 216f), new Vector2(-80f, 588f)), (_p.Panel.m_UpTween!.From, _p.Panel.m_UpTween.To));
        Assert.Equal((new Vector2(-80f, 94f), new Vector2(-80f, 466f)), (_p.Panel.m_DownTween!.From, _p.Panel.m_DownTween.To));
        // 0.75 s is just past the 0.7 s lift, so both cameras are at rest when they are read.
        _p.S.H.StepSeconds(0.75f);
        Assert.Equal(4.6f, _p.PanelCamera.Node.LocalPosition.Y, 3);
        Assert.Equal(3f, main.Position.Y, 3);

        _p.S.H.Run(_p.Panel.TogglePanel);
        _p.S.H.StepSeconds(0.35f);
        Assert.True(_p.Rig.ActiveSelf, "the rig stays while the camera goes down");
        // 0.35 + 0.45 = 0.8 s, past the end of the move. The panel camera hangs under the rig, so
        // switching the rig off any sooner would cut the closing short.
        _p.S.H.StepSeconds(0.45f);

        Assert.False(_p.Rig.ActiveSelf);
        Assert.Equal(7.6f, _p.PanelCamera.Node.LocalPosition.Y, 3);
        Assert.Equal(5f, main.Position.Y, 3);
        Assert.Equal((new Vector2(94.5f, 459.5f), new Vector2(94.5f, 87.5f)), (button.From, button.To));
    }

    [Fact]
    public void Opening_puts_the_row_s_camera_inside_its_limits_for_the_screen_it_finds()
    {
        // With three figures the row ends at 6.5 and the camera's half width is 8.889, so opening
        // must bring x from −40 to 6.5 − 8.889 = −2.389.
        _p.S.H.Run(() => _p.PanelCamera.Node.Position = new Vector3(-40f, -192.4f, -100f));

        _p.Open();

        Assert.Equal(-2.389f, _p.PanelCamera.Node.Position.X, 3);
    }

    [Fact]
    public void Left_alone_the_open_panel_closes_10_s_after_it_opened_but_not_while_a_waiting_figure_is_held()
    {
        _p.S.H.Run(_p.Panel.TogglePanel);
        var frames = _p.S.H.RunUntil(() => !_p.Panel.m_Opened, 700, "the panel to close by itself");
        // 10 s at 60 frames a second is 600 frames, with two to spare either way.
        Assert.InRange(frames, 598, 602);

        _p.Open();
        _p.S.Down(0, _p.FeetOf(_p.Waiting[1]));
        // 700 frames outlast the 600 of the countdown. Letting go must start it afresh: one that
        // had only paused would already have spent the 45 frames of Open and end below 595.
        _p.S.H.Step(700);
        Assert.True(_p.Panel.m_Opened);
        _p.S.Up(0);
        frames = _p.S.H.RunUntil(() => !_p.Panel.m_Opened, 700, "the panel to close after the figure was let go");
        Assert.InRange(frames, 595, 602);
    }

    /// <summary>
    /// The half width is 8.889. Twelve figures end at 1.5 × 12 + 2 = 20, so x may run from 8.889 to
    /// 20 − 8.889 = 11.111: 0 is raised, 10 stays and 50 is lowered. Three figures end at 6.5,
    /// which puts the right limit at −2.389, below the left one, and the right one wins for every
    /// x.
    /// </summary>
    [Theory]
    [InlineData(3, 0f, -2.389f)]
    [InlineData(3, 30f, -2.389f)]
    [InlineData(12, 0f, 8.889f)]
    [InlineData(12, 10f, 10f)]
    [InlineData(12, 50f, 11.111f)]
    public void The_panel_camera_keeps_its_left_edge_at_0_and_its_right_edge_at_the_row_end_which_wins_for_a_short_row(int count, float x, float expected)
    {
        while (_p.Panel.m_CharactersInGUI.Count < count)
        {
            // Only the number of entries matters to the limit, so the same figure can be added
            // again and again.
            _p.Panel.m_CharactersInGUI.Add(_p.Waiting[0].Character);
        }

        while (_p.Panel.m_CharactersInGUI.Count > count)
        {
            _p.Panel.m_CharactersInGUI.RemoveAt(0);
        }

        var limited = _p.Panel.LimitPosition(new Vector3(x, -195f, -100f));

        Assert.Equal(expected, limited.X, 3);
        Assert.Equal(1.5f * count + 2f, _p.Panel.m_MaxX);
        Assert.Equal(new Vector2(-195f, -100f), new Vector2(limited.Y, limited.Z));
    }

    [Fact]
    public void A_flick_in_the_strip_leaves_the_clamped_mean_of_the_last_ten_speeds_as_inertia_that_fades_and_one_above_the_strip_leaves_none()
    {
        for (var i = 0; i < 12; i++)
        {
            // Fifteen entries end the row at 24.5 and let the camera run from 8.889 to 15.611.
            // With three it would be pinned to one x and inertia could not show.
            _p.Panel.m_CharactersInGUI.Add(_p.Waiting[0].Character);
        }

        _p.Open();
        var speeds = new List<float>();
        _p.S.Down(0, new Vector2(900f, 60f));
        for (var i = 1; i <= 14; i++)
        {
            _p.S.Move(0, new Vector2(900f - (i * 12f), 60f));
            // Speeds are kept without their sign, as the inertia is compared with a mean of
            // magnitudes. Fourteen samples make sure the four oldest have to drop out of the list
            // of ten.
            speeds.Add(MathF.Abs(_p.S.World.Input.GetAxis("Mouse X")));
        }

        Assert.Equal(10, _p.Panel.m_DragPowerList.Count);
        _p.S.Up(0);

        var expected = Math.Clamp(speeds.TakeLast(10).Average(), 0f, 1f);
        Assert.True(expected > 0.05f, $"the flick must be quick enough to leave inertia, mean {expected}");
        // The lower bound allows the inertia to have faded by a factor of up to 1.2 before it is
        // read.
        Assert.InRange(_p.Panel.m_DragPower, expected / 1.2f, expected);
        var before = _p.PanelCamera.Node.Position.X;
        _p.S.H.Step(60);
        Assert.NotEqual(before, _p.PanelCamera.Node.Position.X, 3);
        Assert.True(_p.Panel.m_DragPower <= 0.01f);

        _p.S.Down(0, new Vector2(900f, 500f));
        _p.S.Move(0, new Vector2(700f, 500f), 10);
        _p.S.Up(0);
        Assert.Equal(0f, _p.Panel.m_DragPower);
    }

    [Fact]
    public void Pulled_up_out_of_the_strip_a_figure_joins_the_current_floor_at_floor_size_and_falls_to_its_ground()
    {
        _p.Open();
        var tom = _p.Waiting[1];
        var feet = _p.FeetOf(tom);

        _p.S.Down(0, feet);
        // The finger is still down after this move, so the checks up to its release show that
        // leaving the strip, not letting go, takes the figure out of the row. It hangs directly
        // under the floor until landing puts it under Ground.
        _p.S.Move(0, feet + new Vector2(0f, 400f), 20);

        Assert.False(tom.Character.m_InGUI);
        Assert.DoesNotContain(tom.Character, _p.Panel.m_CharactersInGUI);
        Assert.Same(_p.S.Floors[0], tom.Root.Parent);
        Assert.True(tom.Character.m_CanOrderWhileDragging);
        _p.S.Up(0);
        _p.S.H.RunUntil(() => !tom.Character.m_IsFalling && tom.Root.Position.Y < 0.01f, 120, "the figure to land");
        _p.S.H.StepSeconds(0.3f);

        Assert.Equal(new Vector3(3.92f), tom.Root.LocalScale);
        Assert.Equal(0, tom.Character.m_Floor);
        Assert.True(tom.Character.m_UseGravity);
        Assert.Equal("Ground", tom.Root.Parent!.Name);
        Assert.Equal([_p.Waiting[0].Character, _p.Waiting[2].Character], _p.Panel.m_CharactersInGUI);
    }

    [Fact]
    public void Dropped_into_the_open_strip_a_figure_takes_the_slot_where_it_was_let_go_and_the_others_slide_aside_at_4_units_a_second()
    {
        var ann = _p.AddCharacter("Ann", 8f, 3f);
        _p.Open();
        var second = _p.Waiting[1];

        _p.S.Down(0, _p.S.Screen(new Vector3(8f, 4.5f, 0f)));
        // This is local x −4.2, between the first figure at −5 and the second at −3.5, so Ann must
        // get index 1.
        var target = _p.PanelScreen(new Vector3(PanelScene.RigX - 4.2f, PanelScene.RigY + 0.6f, 0f));
        _p.S.Move(0, target, 20);

        Assert.True(ann.Character.m_InGUI);
        Assert.Same(_p.Rig, ann.Root.Parent);
        Assert.False(ann.Character.m_UseGravity);
        Assert.Equal(_p.Rig.Position.Z, ann.Root.Position.Z, 3);
        Assert.Equal([_p.Waiting[0].Character, ann.Character, second.Character, _p.Waiting[2].Character], _p.Panel.m_CharactersInGUI);
        _p.S.Up(0);
        // Measured after the release: one frame at 4 units a second is 0.0667. The whole way from
        // −3.5 to −2 takes about 23 frames, well inside the 60 allowed.
        var x0 = second.Root.LocalPosition.X;
        _p.S.H.Step();
        Assert.Equal(4f / 60f, second.Root.LocalPosition.X - x0, 4);
        _p.S.H.RunUntil(() => second.Root.LocalPosition.X >= -2f - 1e-4f, 60, "the second figure to slide to the third slot");
        _p.S.H.Step(30);
        Assert.Equal(new Vector3(-3.5f, -0.1f, 0f), ann.Root.LocalPosition);
        Assert.Equal(new Vector3(2.5f), ann.Root.LocalScale);
        Assert.False(ann.Character.m_IsFalling);
    }

    [Fact]
    public void A_waiting_figure_under_a_finger_is_left_where_it_is_by_the_sliding_row_and_slides_home_once_let_go()
    {
        _p.Open();
        var tom = _p.Waiting[1];
        _p.S.H.Run(() =>
        {
            // Sets the row sliding; without it the figure would stay put anyway and the check
            // under the finger would prove nothing.
            _p.Panel.m_NeedToMakeSpace = true;
            tom.Root.LocalPosition += new Vector3(0.2f, 0f, 0f);
        });
        var moved = tom.Root.LocalPosition;

        _p.S.Down(0, _p.FeetOf(tom));
        _p.S.H.Step(30);
        Assert.Equal(moved, tom.Root.LocalPosition);
        _p.S.Up(0);
        // 0.2 units at 0.0667 a frame take three frames, so four are enough.
        _p.S.H.Step(4);

        Assert.Equal(new Vector3(-3.5f, -0.1f, 0f), tom.Root.LocalPosition);
    }

    [Fact]
    public void Opened_during_an_elevator_ride_the_panel_leaves_the_camera_to_the_ride()
    {
        var camera = _p.S.CameraControll;
        _p.S.H.Run(() => camera.ElevatorSwitchFloor(1, 0f));
        _p.S.H.Step(10);
        var travel = camera.m_Tween!;
        // Noted before the panel opens: its usual lowering of the main camera by 2 must not alter
        // the target of a ride under way.
        var to = travel.To;

        _p.S.H.Run(_p.Panel.TogglePanel);

        Assert.Equal(to, travel.To);
        _p.S.H.RunUntil(() => !camera.IsSwitchingFloor, 120, "the ride to end");
        Assert.Equal(15.5f, _p.S.CameraNode.Position.Y, 3);
    }

    [Fact]
    public void The_floor_switch_closes_the_open_panel_first_and_the_camera_leaves_0_7_s_later()
    {
        _p.Open();
        var camera = _p.S.CameraControll;

        // In the 0.7 s before the ride the main camera climbs from 3 back to 5, so the ride starts
        // from its normal height.
        _p.S.H.Run(() => camera.ElevatorSwitchFloor(1));
        Assert.False(_p.Panel.m_Opened);
        _p.S.H.StepSeconds(0.7f);
        Assert.Equal(5f, _p.S.CameraNode.Position.Y, 2);
        _p.S.H.RunUntil(() => !camera.IsSwitchingFloor, 120, "the ride to end");

        Assert.Equal(15.5f, _p.S.CameraNode.Position.Y, 3);
        _p.S.H.Step(30);
        Assert.False(_p.Rig.ActiveSelf);
    }
}
