/*
 * Plays the real title from start-up and opens the floor selection twice, reading the alpha of its
 * nine pictures as they fade in. Each round taps Play, checks the pictures at the first visible
 * frame and after ten and twenty more, then goes back to the title.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.UI;

namespace Playhouse.Hospital.Tests.Frontend;

/// <summary>The floor selection of the real title fades in over the zoomed picture each time it opens.</summary>
public class FloorSelectionFadeTests
{
    private const string Levels = "Root/Title/GUI/Levels";

    private static readonly string[] s_pictures =
        ["FloorPanel", "Floor3Left", "Floor3Right", "Floor2Left", "Floor2Right", "Floor1Left", "Floor1Right", "Floor0Left", "Floor0Right"];

    [Fact]
    public void The_hospital_and_its_floors_come_in_from_clear_together_and_again_after_back()
    {
        var hospital = RealFrontendTests.StartFromStartUp("English");
        var levels = hospital.Node(Levels);
        var pictures = s_pictures.Select(name => levels.FindChild(name)!.GetComponent<Image>()!).ToList();

        // The second round shows that the fade starts from clear again; pictures left opaque by
        // the first would fail the first check.
        foreach (var opening in new[] { "first", "second" })
        {
            hospital.Tap(hospital.ScreenOfUi("Root/Title/GUI/PlayScale/Play"));
            hospital.H.RunUntil(() => levels.ActiveInHierarchy, 120, $"the {opening} floor selection");

            // The frame it shows in is drawn nearly clear, every picture alike.
            Assert.All(pictures, picture => Assert.InRange(picture.Color.A, 0f, 0.25f));
            // The alphas are compared exactly, so a picture even slightly out of step with the
            // others fails.
            Assert.Single(pictures.Select(picture => picture.Color.A).Distinct());

            hospital.H.Step(10);
            Assert.All(pictures, picture => Assert.InRange(picture.Color.A, 0.5f, 0.99f));

            hospital.H.Step(10);
            Assert.All(pictures, picture => Assert.Equal(1f, picture.Color.A));

            hospital.Tap(hospital.ScreenOfUi("Root/Title/GUI/BackButton"));
            hospital.H.RunUntil(() => !levels.ActiveInHierarchy, 10, "back to the title");
            // Gives the title time to settle before the next round taps Play.
            hospital.H.StepSeconds(1.5f);
        }
    }
}
