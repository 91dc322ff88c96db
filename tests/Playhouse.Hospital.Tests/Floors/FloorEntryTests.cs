/*
 * Plays the whole game from its title scene and enters the four floors one after another, in the
 * order 2, 3, 0, 1. A round taps a floor on the title, checks the corner buttons and elevator
 * doors, rides one floor, and taps Home. The rounds share one hospital, so each starts from the
 * floor selection that the previous Home brought back, with the camera state the earlier ride left
 * behind.
 */
using Playhouse.Engine.Core;
using Playhouse.Hospital.Frontend;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Floors;

/// <summary>Floors entered from the real title's floor selection, and again after Home.</summary>
public sealed class FloorEntryTests
{
    private const string Title = "Root/Title/GUI/";
    private const string Gui = "Root/Game/App/GUI/";
    private const float FadeSeconds = 0.35f;
    private const float OpenDoorX = 17.775f;
    private const float ClosedDoorX = 18.925f;

    [Fact]
    public void A_floor_entered_from_the_floor_selection_shows_the_corner_buttons_of_that_floor_and_they_ride_from_it()
    {
        var hospital = RealHospital.Empty();
        hospital.H.Run(() => hospital.World.Scenes.LoadScene(0));
        hospital.H.RunUntil(() => EngineObject.IsAlive(Intro.m_Instance), 10, "the title");
        hospital.H.StepSeconds(0.5f);
        hospital.Tap(hospital.ScreenOfUi(Title + "PlayScale/Play"));
        hospital.H.StepSeconds(0.8f);

        // Rides end on floors 1, 2, 1 and 0, so floors 3 and 0 are entered after a ride ended
        // elsewhere, while the last round enters floor 1, where the ride before it stopped.
        foreach (var (floor, button) in new[] { (2, "Floor2Left"), (3, "Floor3Right"), (0, "Floor0Left"), (1, "Floor1Right") })
        {
            hospital.Tap(hospital.ScreenOfUi(Title + "Levels/" + button));
            // Two fades of 0.35 s plus a margin of 0.2 s make 0.9 s before the floor is checked.
            hospital.H.StepSeconds((2f * FadeSeconds) + 0.2f);
            Assert.Equal(floor, hospital.CameraManager.m_CurrentFloor);

            Assert.Equal(
                (floor != 3, floor == 3, floor != 0, floor == 0),
                (hospital.Node(Gui + "Up/Up").ActiveSelf, hospital.Node(Gui + "Up/Up_Deactivated").ActiveSelf,
                 hospital.Node(Gui + "Down/Down").ActiveSelf, hospital.Node(Gui + "Down/Down_Deactivated").ActiveSelf));

            // Only the floor entered has its elevator doors open: a ride passes closed doors.
            Assert.Equal(
                Enumerable.Range(0, 4).Select(f => f == floor ? OpenDoorX : ClosedDoorX),
                Enumerable.Range(0, 4).Select(f => MathF.Round(hospital.Node($"Root/Game/ElevatorShaft/Doors{f}/DoorL").LocalPosition.X, 3)));

            // The live button of the two rides one floor from the floor entered.
            var next = floor == 0 ? 1 : floor - 1;
            hospital.Tap(hospital.ScreenOfUi(Gui + (floor == 0 ? "Up" : "Down")));
            hospital.H.RunUntil(() => hospital.Root.m_Inputs!.m_InputsEnabled, 200, "the camera to arrive");
            Assert.Equal(next, hospital.CameraManager.m_CurrentFloor);
            // Floors are 10.5 apart and the camera sits 5 above a floor's base: a ride to floor 1
            // ends at 15.5.
            Assert.Equal((10.5f * next) + 5f, hospital.Camera.Node.Position.Y, 0.001f);

            hospital.Tap(hospital.ScreenOfUi(Gui + "Home"));
            hospital.H.StepSeconds((2f * FadeSeconds) + 0.5f);
            Assert.True(hospital.Node(Title + "Levels").ActiveInHierarchy);
        }
    }
}
