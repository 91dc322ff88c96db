/*
 * Starts the real hospital, taps an elevator button and follows the ride, checking what is shown
 * and what is heard. RideFrom brings the game to the starting floor, Press taps a button in the
 * cabin or the GUI, and Count looks through the clips played so far. The ride is timed by
 * m_InputsEnabled, which is off during the ride and comes back on when the camera has arrived.
 */
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Floors;

/// <summary>Rides of the real elevator, watched frame by frame.</summary>
public sealed class ElevatorRideTests
{
    private const string Shaft = "Root/Game/ElevatorShaft/";
    private const string Gui = "Root/Game/App/GUI/";

    /// <summary>How the ride is asked for, from which floor to which.</summary>
    public static TheoryData<string, int, int> Rides => new()
    {
        { "Panel/Button2", 0, 2 },
        { "Panel/Button0", 3, 0 },
        { "Up", 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Rides))]
    public void Every_floor_the_view_passes_is_shown_and_the_cabin_stays_in_the_same_place_of_the_view(string button, int from, int to)
    {
        var hospital = RideFrom(from);
        var camera = hospital.Camera;
        var platform = hospital.Node(Shaft + "Platform");
        var inputs = hospital.Root.m_Inputs!;

        Press(hospital, button);
        var frames = 0;
        while (!inputs.m_InputsEnabled)
        {
            hospital.H.Step();
            Assert.True(++frames < 200, "the ride should be over within 200 frames");
            var bottom = camera.Node.Position.Y - camera.OrthographicSize;
            var top = camera.Node.Position.Y + camera.OrthographicSize;
            for (var floor = 0; floor < 4; floor++)
            {
                var rect = hospital.CameraManager.m_FloorRects[floor];
                // The comparisons are strict, so a floor that only touches the edge of the view
                // need not be shown.
                if (rect.Y < top && rect.Y + rect.Height > bottom)
                {
                    Assert.True(hospital.Node($"Root/Game/Floor{floor}").ActiveInHierarchy, $"frame {frames}: floor {floor} is in the view but not shown");
                }
            }

            // The cabin floor stands on the bottom of the view all the way: the camera and the cabin move as one.
            Assert.Equal(bottom, platform.Position.Y, 0.01f);
        }

        // The view's middle is 5 above a floor's base, so a ride to floor 2 ends with the camera
        // at 26 and the cabin at 21.
        Assert.Equal((10.5f * to) + 5f, camera.Node.Position.Y, 0.001f);
        Assert.Equal(10.5f * to, platform.Position.Y, 0.001f);
        Assert.Equal(Enumerable.Range(0, 4).Select(f => f == to), Enumerable.Range(0, 4).Select(f => hospital.Node($"Root/Game/Floor{f}").ActiveSelf));
    }

    [Theory]
    [MemberData(nameof(Rides))]
    public void A_ride_sounds_its_button_its_doors_and_its_travel(string button, int from, int to)
    {
        var hospital = RideFrom(from);
        var inputs = hospital.Root.m_Inputs!;
        var press = button == "Up" ? "Plastic" : "JoystickDown";

        Press(hospital, button);
        Assert.Equal(1, Count(hospital, press));
        Assert.Equal(1, Count(hospital, "DoorsClose"));
        Assert.Equal(0, Count(hospital, "DoorsOpen"));

        // The travel clip may come up to 60 frames after the tap, and the doors must have sounded
        // again by the time the inputs return.
        hospital.H.RunUntil(() => Count(hospital, "ElevatorRide") == 1, 60, "the travel to sound");
        Assert.True(hospital.CameraManager.IsSwitchingFloor);
        hospital.H.RunUntil(() => inputs.m_InputsEnabled, 200, "the camera to arrive");
        Assert.Equal(1, Count(hospital, "DoorsOpen"));
        Assert.Equal(to, hospital.CameraManager.m_CurrentFloor);

        // One second more catches a clip that plays late or twice: each count must still be 1.
        hospital.H.Step(60);
        Assert.Equal((1, 1, 1, 1), (Count(hospital, press), Count(hospital, "DoorsClose"), Count(hospital, "ElevatorRide"), Count(hospital, "DoorsOpen")));
    }

    [Fact]
    public void The_cabin_button_of_the_floor_shown_clicks_and_the_elevator_stays_silent()
    {
        var hospital = RealHospital.Start();

        Press(hospital, "Panel/Button0");
        // Longer than the 60 frames within which a ride must sound its travel, so silence here
        // means that no ride began.
        hospital.H.Step(90);

        Assert.Equal(1, Count(hospital, "JoystickDown"));
        Assert.Equal(0, Count(hospital, "DoorsClose") + Count(hospital, "ElevatorRide") + Count(hospital, "DoorsOpen"));
    }

    /// <summary>The hospital settled on floor <paramref name="floor"/>, its doors open and nothing heard yet.</summary>
    private static RealHospital RideFrom(int floor)
    {
        var hospital = RealHospital.Start();
        if (floor != 0)
        {
            // This switch must be silent, because Count covers the clips since the start and the
            // tests expect exact totals.
            hospital.H.Run(() => hospital.CameraManager.FastElevatorSwitch(floor));
            hospital.H.Step(40);
        }

        return hospital;
    }

    /// <summary>
    /// Up is a GUI element and is located by its UI position, while the panel buttons are children
    /// of the platform and are located in the world.
    /// </summary>
    private static void Press(RealHospital hospital, string button) =>
        hospital.Tap(button == "Up" ? hospital.ScreenOfUi(Gui + "Up") : hospital.ScreenOf(Shaft + "Platform/" + button));

    private static int Count(RealHospital hospital, string clip) => hospital.Played.Count(p => p.ClipName == clip);
}
