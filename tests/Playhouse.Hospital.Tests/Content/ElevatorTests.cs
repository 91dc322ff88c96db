/*
 * Plays lift rides with scripted taps on the real hospital and checks the scene at set frames.
 * Each test loads its own hospital, which starts on floor 0 with that floor's doors open, and taps
 * the screen's Up button or a button in the cabin. The input switch marks out a ride: it is off
 * from the release until the camera arrives, so waiting for it to come back on times the journey.
 * The doors need more frames after that before their positions can be read.
 */
using Playhouse.Engine.Tweens;

namespace Playhouse.Hospital.Tests.Content;

public class ElevatorTests
{
    private const string Shaft = "Root/Game/ElevatorShaft/";
    private const string Gui = "Root/Game/App/GUI/";

    /// <summary>How the ride is asked for, the floor it goes to and the frames it waits before the camera travels.</summary>
    public static TheoryData<string, int, int> Rides => new()
    {
        { "the Up button", 1, 0 },
        { "cabin button 2", 2, 42 },
        { "cabin button 3", 3, 42 },
    };

    [Theory]
    [MemberData(nameof(Rides))]
    public void A_ride_closes_the_doors_waits_travels_for_a_second_and_leaves_only_the_new_floor_shown(string button, int floor, int waitFrames)
    {
        var hospital = Hospital.Start();
        var inputs = hospital.Root.m_Inputs!;
        var camera = hospital.Camera.Node;

        hospital.Tap(button == "the Up button" ? hospital.ScreenOfUi(Gui + "Up") : hospital.ScreenOf(Shaft + $"Platform/Panel/Button{floor}"));

        // The switch starts on the release: the floor number and the buttons change at once, input is off, the
        // doors of the floor left and of the floor to come close, and both floors are shown.
        Assert.Equal(floor, hospital.CameraManager.m_CurrentFloor);
        Assert.False(inputs.m_InputsEnabled);
        Assert.True(hospital.Node("Root/Game/Floor0").ActiveSelf);
        Assert.True(hospital.Node($"Root/Game/Floor{floor}").ActiveSelf);
        Assert.Equal(-1, hospital.Get<TweenPosition>(Shaft + "Doors0/DoorL").Direction);
        Assert.True(hospital.Node(Gui + "Down/Down").ActiveSelf);
        Assert.Equal(floor != 3, hospital.Node(Gui + "Up/Up").ActiveSelf);
        Assert.Equal(floor == 3, hospital.Node(Gui + "Up/Up_Deactivated").ActiveSelf);

        if (waitFrames > 0)
        {
            // Stops three frames short of the wait, 39 of 42, where the camera must still be at
            // the height of floor 0.
            hospital.H.Step(waitFrames - 3);
            Assert.Equal(5f, camera.Position.Y, 0.001f);
        }

        var frames = hospital.H.RunUntil(() => inputs.m_InputsEnabled, 200, "the camera to arrive");
        // Adds back the frames already stepped, so that both kinds of ride are counted from the
        // release; the Up button has no wait and adds Math.Max(-3, 0) = 0.
        var travelled = frames + Math.Max(waitFrames - 3, 0);

        // About 60 frames of travel after the wait, with three either way: 57 to 63 for the Up
        // button, 99 to 105 for a cabin button.
        Assert.InRange(travelled, waitFrames + 57, waitFrames + 63);
        // Floors lie 10.5 units apart and the camera stands 5 above a floor's base, so floor 2
        // gives 26.
        Assert.Equal((10.5f * floor) + 5f, camera.Position.Y, 0.001f);
        Assert.Equal(9f, camera.Position.X, 0.001f);
        Assert.Equal(Enumerable.Range(0, 4).Select(f => f == floor), Enumerable.Range(0, 4).Select(f => hospital.Node($"Root/Game/Floor{f}").ActiveSelf));

        // Time for the doors to finish: a left door stands at 17.775 when open and 18.925 when
        // shut, so the new floor is open and floor 0 closed.
        hospital.H.Step(45);
        Assert.Equal(17.775f, hospital.Node(Shaft + $"Doors{floor}/DoorL").LocalPosition.X, 0.001f);
        Assert.Equal(21.225f, hospital.Node(Shaft + $"Doors{floor}/DoorR").LocalPosition.X, 0.001f);
        Assert.Equal(18.925f, hospital.Node(Shaft + "Doors0/DoorL").LocalPosition.X, 0.001f);
        Assert.Equal(10.5f * floor, hospital.Node(Shaft + "Platform").LocalPosition.Y, 0.001f);
    }

    [Fact]
    public void An_object_in_the_cabin_rides_to_the_new_floor_and_belongs_to_it()
    {
        var hospital = Hospital.Start();
        var platform = hospital.Node(Shaft + "Platform");
        var block = hospital.Find("ToyBlock");

        hospital.Drag(hospital.PathOf(block), new System.Numerics.Vector3(19.1f, 1.6f, 0f), frames: 40);
        // Lets the block land, so that the ride starts with it already a child of the platform.
        hospital.H.Step(20);
        Assert.Same(platform, block.Parent);

        hospital.Tap(hospital.ScreenOfUi(Gui + "Up"));
        hospital.H.RunUntil(() => hospital.Root.m_Inputs!.m_InputsEnabled, 200, "the camera to arrive");
        hospital.H.Step(45);

        Assert.Same(platform, block.Parent);
        // The platform has risen 10.5 and the block rests 1 above it.
        Assert.Equal(11.5f, block.Position.Y, 0.01f);
        Assert.Equal(1, block.GetComponent<Gravity.GravityObject>()!.m_Floor);
    }

    [Fact]
    public void The_cabin_button_of_the_floor_shown_does_nothing()
    {
        var hospital = Hospital.Start();

        hospital.Tap(hospital.ScreenOf(Shaft + "Platform/Panel/Button0"));
        // A cabin ride takes at least 99 frames, so one started by mistake would still have the
        // input off after these 90.
        hospital.H.Step(90);

        Assert.Equal(0, hospital.CameraManager.m_CurrentFloor);
        Assert.True(hospital.Root.m_Inputs!.m_InputsEnabled);
        Assert.Equal(17.775f, hospital.Node(Shaft + "Doors0/DoorL").LocalPosition.X, 0.001f);
        Assert.Equal(5f, hospital.Camera.Node.Position.Y, 0.001f);
    }
}
