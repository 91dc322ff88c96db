/*
 * Checks a floor change started by the GUI's Up button and by an elevator button standing on a
 * floor. Both work on a HospitalScene fixture: a finger presses, the camera controller switches
 * the current floor and blocks input, and the tests step frames until input returns. The Up button
 * travels at once, while the elevator button first closes the doors and waits 0.7 s. Both leave
 * just the destination floor active.
 */
using System.Numerics;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Space;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Flows;

public sealed class FloorSwitchTests
{
    /// <summary>
    /// In screen pixels, unlike the elevator buttons, whose world positions go through
    /// scene.Screen.
    /// </summary>
    private static readonly Vector2 UpButton = new(1220f, 340f);

    [Fact]
    public void The_Up_button_moves_the_camera_one_floor_up_in_one_second_without_waiting()
    {
        var scene = new HospitalScene(startFloor: 2, withGui: true);
        var up = scene.AppNode.Find("GUI/Up/Up")!;
        Assert.Equal(FloorHeightOf(2), scene.CameraNode.Position.Y, 4);

        // Pressed: the plastic pick sound and the swell to 1.2.
        scene.Down(0, UpButton);
        // The swell takes time, so frames pass before the scale is compared.
        scene.H.Step(10);
        Assert.Equal(1, scene.PlayCount("Plastic"));
        Assert.Equal(new Vector3(1.2f), up.LocalScale);
        scene.Up(0);

        // The controller names the new floor as soon as the finger lifts, although the camera has
        // yet to travel. Code that reads m_CurrentFloor during a ride gets the destination.
        Assert.Equal(3, scene.CameraControll.m_CurrentFloor);
        Assert.False(scene.Inputs.m_InputsEnabled);
        // The floor being left and the floor being reached are both active during the travel,
        // since the camera sees parts of both. The one left is switched off on arrival.
        Assert.True(scene.Floors[2].ActiveSelf);
        Assert.True(scene.Floors[3].ActiveSelf);
        // Floor 3 is the top one, so the live Up button gives way to its deactivated twin at once,
        // while Down stays usable.
        Assert.False(up.ActiveSelf);
        Assert.True(scene.AppNode.Find("GUI/Up/Up_Deactivated")!.ActiveSelf);
        Assert.True(scene.AppNode.Find("GUI/Down/Down")!.ActiveSelf);

        var frames = scene.H.RunUntil(() => scene.Inputs.m_InputsEnabled, maxFrames: 120, "input to come back");
        // One second at 60 frames per second, with a small tolerance. An added door wait of 0.7 s
        // would give about 102 frames and fail here.
        Assert.InRange(frames, 59, 62);
        Assert.Equal(FloorHeightOf(3), scene.CameraNode.Position.Y, 4);
        Assert.Equal([false, false, false, true], scene.Floors.Select(floor => floor.ActiveSelf));
    }

    [Fact]
    public void An_elevator_button_closes_the_doors_waits_travels_and_opens_the_doors_of_the_floor_it_calls()
    {
        var scene = new HospitalScene(startFloor: 2);
        var button = scene.MakeNode("ElevatorButton", scene.Floors[2]);
        button.LocalPosition = new Vector3(12f, 22f, 0f);
        button.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        var elevator = button.AddComponent<ElevatorButton>();
        elevator.m_CanOrder = false;
        elevator.m_FloorNumber = 0;
        // The pressed position lies 0.05 below the resting one: the button sinks under the finger
        // and springs back on release.
        elevator.m_OnPosition = new Vector3(12f, 21.95f, 0f);
        scene.H.Step();
        var doors = scene.CameraControll.m_DoorTweens;
        // Direction 1 stands for opening and -1 for closing. The start floor's doors begin with 1.
        Assert.Equal(1, doors[2].d1!.Direction);

        scene.Down(0, scene.Screen(12f, 22f));
        Assert.Equal(new Vector3(12f, 21.95f, 0f), button.LocalPosition);
        scene.Up(0);
        Assert.Equal(new Vector3(12f, 22f, 0f), button.LocalPosition);
        Assert.Equal(0, scene.CameraControll.m_CurrentFloor);
        Assert.False(scene.Inputs.m_InputsEnabled);
        Assert.Equal(-1, doors[2].d1!.Direction);
        // The destination's doors are sent closed as well, so that they can open when the camera
        // arrives.
        Assert.Equal(-1, doors[0].d1!.Direction);
        Assert.True(scene.Floors[0].ActiveSelf);
        Assert.True(scene.Floors[2].ActiveSelf);

        // The 0.7 s wait: the camera stays on the floor it leaves.
        scene.H.StepSeconds(0.6f);
        Assert.Equal(FloorHeightOf(2), scene.CameraNode.Position.Y, 4);
        // The platform rests at the floor's base, 5 below the camera's height.
        Assert.Equal(FloorHeightOf(2) - 5f, scene.Platform.LocalPosition.Y, 4);

        // Then the travel of one second, the platform with the camera.
        scene.H.StepSeconds(0.6f);
        Assert.InRange(scene.CameraNode.Position.Y, FloorHeightOf(0) + 0.1f, FloorHeightOf(2) - 0.1f);
        Assert.True(scene.Platform.LocalPosition.Y < FloorHeightOf(2) - 5f);
        Assert.False(scene.Inputs.m_InputsEnabled);

        var frames = scene.H.RunUntil(() => scene.Inputs.m_InputsEnabled, maxFrames: 60, "the camera to arrive");
        // The two steps of 0.6 s already took 72 frames. Wait and travel together last 1.7 s, or
        // 102 frames, so about 30 should remain.
        Assert.InRange(72 + frames, 100, 104);
        Assert.Equal(FloorHeightOf(0), scene.CameraNode.Position.Y, 4);
        Assert.Equal([true, false, false, false], scene.Floors.Select(floor => floor.ActiveSelf));
        Assert.Equal(1, doors[0].d1!.Direction);
        Assert.True(doors[0].d1!.Enabled);

        scene.H.StepSeconds(1f);
        Assert.Equal(0f, scene.Platform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Pressing_the_elevator_button_of_the_current_floor_does_nothing()
    {
        var scene = new HospitalScene(startFloor: 1);
        var button = scene.MakeNode("ElevatorButton", scene.Floors[1]);
        button.LocalPosition = new Vector3(12f, 11.5f, 0f);
        button.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        var elevator = button.AddComponent<ElevatorButton>();
        elevator.m_CanOrder = false;
        elevator.m_FloorNumber = 1;
        scene.H.Step();

        // On another floor the release would block input and reverse the doors at once, so five
        // frames are enough to see that nothing began.
        scene.Tap(scene.Screen(12f, 11.5f));
        scene.H.Step(5);

        Assert.True(scene.Inputs.m_InputsEnabled);
        Assert.False(scene.CameraControll.IsSwitchingFloor);
        Assert.Equal(1, scene.CameraControll.m_DoorTweens[1].d1!.Direction);
    }

    /// <summary>
    /// Camera height at rest on a floor: the floor's base plus 5, so floor 0 gives 5.
    /// </summary>
    private static float FloorHeightOf(int floor) => (floor * HospitalScene.FloorStep) + 5f;
}
