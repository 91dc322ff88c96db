/*
 * Checks the scene's camera: its limits, drag samples, floor switches and viewport tween, the
 * nodes that follow it, and the spacing of characters at one depth. Each test builds a fresh
 * HospitalScene, acts on it directly or by simulated touches, and lets frames pass through scene.H
 * where time matters. The expected numbers rest on floors 40 wide and 10.5 apart, and on a 16:9
 * view 10 high, whose half width is 8.889. A camera journey is over when m_InputsEnabled is true
 * again.
 */
using System.Numerics;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Space;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Floors;

public sealed class CameraControllTests
{
    [Fact]
    public void At_start_only_the_current_floor_is_shown_with_the_camera_on_its_standard_height()
    {
        var scene = new HospitalScene(startFloor: 2);

        Assert.Equal([false, false, true, false], scene.Floors.Select(f => f.ActiveSelf));
        // The camera's middle is half a view, 5, above the floor's base: floor 2 gives 21 + 5 =
        // 26, with the platform at 21.
        Assert.Equal((2 * HospitalScene.FloorStep) + 5f, scene.CameraNode.Position.Y, 4);
        Assert.Equal(2 * HospitalScene.FloorStep, scene.Platform.LocalPosition.Y, 4);
        Assert.Equal(16f / 9f, scene.CameraControll.m_CameraRatio, 4);
    }

    /// <summary>
    /// At 16:9 the camera's middle may go from 8.889 to 40 - 8.889 = 31.111, and the soft limit
    /// allows 1 more at either end. So 35 becomes 32.111 when soft and 31.111 when not, while 20
    /// lies inside and comes back unchanged. Only x is limited; y and z pass through.
    /// </summary>
    [Theory]
    [InlineData(5f, true, 7.889f, true)]
    [InlineData(5f, false, 8.889f, true)]
    [InlineData(20f, true, 20f, false)]
    [InlineData(35f, true, 32.111f, true)]
    [InlineData(35f, false, 31.111f, true)]
    public void The_camera_is_held_inside_its_bounds_or_within_the_soft_offset_beyond_them(float x, bool soft, float expected, bool outOfScreen)
    {
        var scene = new HospitalScene();

        var limited = scene.CameraControll.LimitPosition(new Vector3(x, 3f, -100f), soft);

        Assert.Equal(new Vector3(expected, 3f, -100f), limited with { X = MathF.Round(limited.X, 3) });
        Assert.Equal(outOfScreen, scene.CameraControll.IsOutOfScreen(new Vector3(x, 0f, 0f)));
    }

    [Fact]
    public void The_drag_samples_are_a_window_of_the_last_thirty()
    {
        var scene = new HospitalScene();
        var camera = scene.CameraControll;
        // With no samples the average must be 0, not the NaN that 0f / 0 would give.
        Assert.Equal(0f, camera.GetAvarageDragPower());

        // One sample more than the window holds: 1 drops out, 2 to 31 remain, and their average is
        // (2 + 31) / 2 = 16.5.
        for (var i = 1; i <= 31; i++)
        {
            camera.AddDragPower(i);
        }

        Assert.Equal(30, camera.m_DragPowerList.Count);
        Assert.Equal(2f, camera.m_DragPowerList[0]);
        Assert.Equal(16.5f, camera.GetAvarageDragPower());
    }

    [Fact]
    public void A_switch_with_the_selection_panel_open_closes_it_and_waits_before_travelling()
    {
        var scene = new HospitalScene();
        var panel = scene.AppNode.AddComponent<PanelProbe>();
        panel.IsOpened = true;
        scene.App.m_CharSelectionR = panel;
        var prop = scene.AddProp("Held", 5f, 0f);
        scene.H.Step();
        // The finger is not lifted in this test, so the m_Pressed check below shows that the
        // switch itself lets go of the object.
        scene.Down(0, scene.Screen(5f, 0.5f));

        scene.H.Run(() => scene.CameraControll.ElevatorSwitchFloor(1, 0f));

        Assert.Equal(1, panel.Toggles);
        Assert.Equal([true], panel.ButtonStates);
        Assert.False(prop.m_Pressed);
        Assert.False(scene.Inputs.m_InputsEnabled);
        // At 60 frames a second this is 36 frames, during which the camera must still stand at
        // floor 0's height of 5.
        scene.H.StepSeconds(0.6f);
        Assert.Equal(5f, scene.CameraNode.Position.Y, 4);
        var frames = scene.H.RunUntil(() => scene.Inputs.m_InputsEnabled, 90, "the camera to arrive");
        // Adds the 36 frames already spent, so the wait and the travel together take about 1.7
        // seconds.
        Assert.InRange(36 + frames, 100, 104);
        Assert.Equal(HospitalScene.FloorStep + 5f, scene.CameraNode.Position.Y, 4);
    }

    /// <summary>
    /// The first switch heads for floor 3 and is cut off after half a second. The second must take
    /// about 60 frames from wherever the camera then is, end at 10.5 + 5 = 15.5 and leave floor 1
    /// alone shown. The listener hears of both switches, including the one cut short.
    /// </summary>
    [Fact]
    public void A_second_switch_during_the_travel_redirects_the_camera_in_one_second()
    {
        var scene = new HospitalScene();
        var listener = scene.MakeNode("Robot").AddComponent<FloorListenerProbe>();

        scene.H.Run(() => scene.CameraControll.ElevatorSwitchFloor(3, 0f));
        scene.H.StepSeconds(0.5f);
        scene.H.Run(() => scene.CameraControll.ElevatorSwitchFloor(1, 0f));

        Assert.Equal(1, scene.CameraControll.m_CurrentFloor);
        var frames = scene.H.RunUntil(() => scene.Inputs.m_InputsEnabled, 90, "the camera to arrive");
        Assert.InRange(frames, 59, 62);
        Assert.Equal(HospitalScene.FloorStep + 5f, scene.CameraNode.Position.Y, 4);
        Assert.Equal([false, true, false, false], scene.Floors.Select(f => f.ActiveSelf));
        Assert.Equal(2, listener.Changes);
    }

    /// <summary>
    /// The values lie one step outside the valid floors, 0 to 3. A refused switch leaves a log
    /// entry, and the floor, the switching flag and the inputs stay as they were.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_switch_to_a_floor_that_does_not_exist_is_refused_with_ret(int floor)
    {
        var scene = new HospitalScene(startFloor: 1);

        scene.H.Run(() => scene.CameraControll.ElevatorSwitchFloor(floor));

        Assert.True(scene.World.Log.Contains("ret"));
        Assert.Equal(1, scene.CameraControll.m_CurrentFloor);
        Assert.False(scene.CameraControll.IsSwitchingFloor);
        Assert.True(scene.Inputs.m_InputsEnabled);
    }

    [Fact]
    public void Writing_the_floor_switches_to_it_clamped_and_whatever_rides_the_platform_takes_the_new_floor()
    {
        var scene = new HospitalScene();
        var rider = scene.AddProp("Wheelchair", HospitalScene.PlatformX, 0f, parent: scene.Platform);
        scene.H.Step();

        // The setter clamps 9 to the top floor, 3, whereas ElevatorSwitchFloor refuses a number
        // out of range.
        scene.H.Run(() => scene.CameraControll.m_Floor = 9);

        Assert.Equal(3, scene.CameraControll.m_Floor);
        // The rider is a child of the platform and has the new floor already here, before the 2.5
        // seconds in which the platform and the camera get to 31.5 and 36.5.
        Assert.Equal(3, rider.m_Floor);
        scene.H.StepSeconds(2.5f);
        Assert.Equal(3 * HospitalScene.FloorStep, scene.Platform.LocalPosition.Y, 4);
        Assert.Equal((3 * HospitalScene.FloorStep) + 5f, scene.CameraNode.Position.Y, 4);
    }

    /// <summary>
    /// Both places lie between 8.889 and 31.111, the range a 16:9 view allows, so neither is cut by
    /// the limits.
    /// </summary>
    [Theory]
    [InlineData(Intro.FloorSide.Left, 9f)]
    [InlineData(Intro.FloorSide.Right, 30f)]
    public void The_floor_side_puts_the_camera_on_the_left_or_right_half(Intro.FloorSide side, float x)
    {
        var scene = new HospitalScene();

        scene.CameraControll.SetFloorSide(side);

        Assert.Equal(x, scene.CameraNode.LocalPosition.X);
    }

    [Fact]
    public void A_drag_that_starts_in_the_open_panel_does_not_scroll_the_floor_nor_does_a_drag_with_movement_off()
    {
        foreach (var movementOff in new[] { false, true })
        {
            var scene = new HospitalScene();
            if (movementOff)
            {
                scene.CameraControll.m_EnabledMovement = false;
            }
            else
            {
                var panel = scene.AppNode.AddComponent<PanelProbe>();
                panel.IsOpened = true;
                scene.App.m_CharSelectionR = panel;
            }

            // With movement off no panel is set and the drag starts higher up, so only
            // m_EnabledMovement can stop the scroll. The other drag starts low, in the open
            // panel's part of the screen.
            var start = movementOff ? new Vector2(300f, 400f) : new Vector2(300f, 100f);
            scene.Down(0, start);
            scene.Move(0, start + new Vector2(300f, 0f), frames: 20);
            scene.Up(0);
            scene.H.Step(20);

            Assert.Equal(HospitalScene.CameraStartX, scene.CameraNode.Position.X, 4);
        }
    }

    [Fact]
    public void Characters_of_the_current_floor_standing_at_one_depth_are_set_apart()
    {
        var scene = new HospitalScene();
        var back = scene.AddProp<Character>("Back", 5f, 0f);
        var front = scene.AddProp<Character>("Front", 5f, 0f);
        var inPanel = scene.AddProp<Character>("InPanel", 5f, 0f);
        // This character and the seated one share the others' depth but must be passed over: one
        // is in the panel, the other sits in a snap position.
        inPanel.m_InGUI = true;
        var seated = scene.AddProp<Character>("Seated", 5f, 0f);
        seated.Node.AddComponent<SnapProbe>().HasHolder = true;
        scene.H.Step();
        var z = back.Node.Position.Z;
        var reposition = scene.App.m_Reposition!;
        foreach (var character in new[] { back, front, inPanel, seated })
        {
            reposition.RegisterCharacter(character);
        }

        scene.H.Run(reposition.RepositionCharacters);

        // The test doesn't fix which of the two is moved, so the depths are sorted from far to
        // near: one keeps z and the other comes 0.14 nearer.
        Assert.Equal([z, z - 0.14f], new[] { back, front }.Select(c => c.Node.Position.Z).OrderDescending().Select(v => MathF.Round(v, 4)));
        Assert.Equal(z, inPanel.Node.Position.Z);
        Assert.Equal(z, seated.Node.Position.Z);
    }

    /// <summary>
    /// The camera starts at x 10 and y 5, so the offsets 2 and 11 give 12 and 16. An axis that the
    /// type leaves out keeps the node's own 2 or 3.
    /// </summary>
    [Theory]
    [InlineData(AllignType.Y, 2f, 16f)]
    [InlineData(AllignType.X, 12f, 3f)]
    [InlineData(AllignType.All, 12f, 16f)]
    public void A_camera_aligned_node_follows_the_camera_on_its_axes_within_the_floor(AllignType type, float x, float y)
    {
        var scene = new HospitalScene();
        var sign = scene.MakeNode("Sign");
        sign.Position = new Vector3(2f, 3f, 6f);
        var align = sign.AddComponent<CameraAlign>();
        align.m_AllignType = type;
        align.m_OffsetX = 2f;
        align.m_OffsetY = 11f;
        scene.H.Step();

        scene.H.Step();

        Assert.Equal(new Vector3(x, y, 6f), sign.Position);

        scene.CameraNode.Position = new Vector3(50f, 5f, -100f);
        scene.H.Step();
        // 50 + 2 = 52 runs past the floor, so x is cut to 40; type Y doesn't follow in x and stays
        // at 2.
        Assert.Equal(type == AllignType.Y ? 2f : HospitalScene.FloorWidth, sign.Position.X);
    }

    [Fact]
    public void The_camera_rectangle_tween_moves_the_viewport_and_an_instant_one_lands_at_once()
    {
        var scene = new HospitalScene();
        var node = scene.MakeNode("PanelCamera");
        var camera = node.AddComponent<Camera>();

        // The target rectangle comes before the start rectangle. Halfway through the second, y has
        // risen from -0.3 to -0.15.
        TweenCameraRect.Begin(node, 1f, new Rect(0f, 0f, 1f, 0.3f), new Rect(0f, -0.3f, 1f, 0.3f));
        scene.H.StepSeconds(0.5f);
        Assert.Equal(-0.15f, camera.ViewportRect.Y, 2);

        // A duration of 0 applies the target inside Begin, so no frame is stepped before the
        // check, although the first tween was only halfway.
        TweenCameraRect.Begin(node, 0f, new Rect(0.5f, 0.5f, 0.5f, 0.5f), new Rect(0f, 0f, 1f, 1f));
        Assert.Equal(new Rect(0.5f, 0.5f, 0.5f, 0.5f), camera.ViewportRect);
        Assert.False(node.GetComponent<TweenCameraRect>()!.Enabled);
    }
}
