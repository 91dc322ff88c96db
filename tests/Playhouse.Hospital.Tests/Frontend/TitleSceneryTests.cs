/*
 * Checks the title picture in the real front end, which each test starts afresh in English. One
 * test samples positions over time to see what moves by itself; the others tap the sun at a screen
 * point worked out from its world position and read the outcome from its sprite, its state and the
 * count of sounds played. The last puts an open KidLock in the way to settle which of the two gets
 * the tap.
 */
using System.Numerics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.Tests.Frontend;

/// <summary>The real title's picture after the logo has landed: it keeps moving, and its sun answers a finger.</summary>
public class TitleSceneryTests
{
    private const string Picture = "Root/Title/Scenery/Background/";

    [Fact]
    public void The_clouds_and_the_balloon_drift_and_a_car_drives_across_the_road()
    {
        var hospital = RealFrontendTests.StartFromStartUp("English");
        string[] drifting = ["CloudBig", "CloudRight", "CloudLow", "Balloon"];
        var before = drifting.Select(n => hospital.Node(Picture + n).LocalPosition).ToList();
        var car = hospital.Node(Picture + "Car");
        var seen = new List<float>();

        // Twelve seconds at 60 frames a second gives 720 samples of the car, enough for it to pass
        // both ends of the picture.
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            hospital.H.Step();
            seen.Add(car.LocalPosition.X);
        }

        Assert.All(drifting.Zip(before), p => Assert.True(Vector3.Distance(hospital.Node(Picture + p.First).LocalPosition, p.Second) > 0.05f, $"{p.First} stands still"));
        Assert.True(seen.Min() < -12f && seen.Max() > 12f, "the car crosses the whole picture");
        // A step passes if X did not fall, or if the new X is below -12: going from 12.5 to -12.5
        // counts as the jump back, while 3 to 2.9 fails.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First || p.Second < -12f), "the car drives one way and comes back off the picture");
    }

    [Fact]
    public void A_tap_on_the_sun_makes_it_laugh_aloud_and_it_smiles_again_after()
    {
        var hospital = RealFrontendTests.StartFromStartUp("English");
        var sun = hospital.Get<TitleTouch>(Picture + "Sun");
        var face = sun.Node.GetComponent<SpriteRenderer>()!;
        // Kept by reference before the tap, because the checks below compare sprite identity.
        var smile = face.Sprite;

        hospital.Tap(OnScreen(hospital, sun));

        Assert.True(sun.IsAnswering);
        Assert.NotSame(smile, face.Sprite);
        Assert.Equal(1, hospital.CountPlayed(sun.m_Sound));
        hospital.H.StepSeconds(sun.m_AnswerSeconds + 0.1f);
        Assert.Same(smile, face.Sprite);
        Assert.False(sun.IsAnswering);
    }

    [Fact]
    public void A_tap_on_the_sun_through_the_open_gate_is_for_the_gate()
    {
        var hospital = RealFrontendTests.StartFromStartUp("English");
        var sun = hospital.Get<TitleTouch>(Picture + "Sun");
        hospital.Tap(hospital.ScreenOfUi("Root/Title/GUI/GrownUpsButton"));
        // The gate needs a moment to open; tapping sooner could reach the sun with no gate open.
        hospital.H.StepSeconds(0.3f);
        var gate = KidLock.Instance!;
        Assert.True(gate.IsOpened());
        var sunBox = OnScreen(hospital, sun);

        hospital.Tap(sunBox);

        Assert.Equal(0, hospital.CountPlayed(sun.m_Sound));
        Assert.False(gate.IsOpened());
    }

    private static Vector2 OnScreen(Content.Hospital hospital, TitleTouch touch)
    {
        var p = touch.m_Camera!.WorldToScreenPoint(touch.Node.Position);
        return new Vector2(p.X, p.Y);
    }
}
