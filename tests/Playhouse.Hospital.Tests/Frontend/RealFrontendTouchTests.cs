/*
 * Boots the front end from its start-up scene through RealFrontendTests.StartFromStartUp, then
 * drives it with screen taps, back presses and direct click calls. The windows are reached through
 * the static instances of BackWindow, KidLock and GrownUps, so a test has to start the front end
 * before it reads them. The harness clock is stepped by hand after input to let transitions
 * finish. Results are read from node state, the list of played sounds and screen rectangles.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.Tests.Frontend;

/// <summary>The real front end's windows as a child and a parent touch them: each answers, back closes it, Arabic mirrors it.</summary>
public class RealFrontendTouchTests
{
    private const string Settings = "UI/Panel/Scroll View/SlideContent/Settings/";

    [Fact]
    public void In_the_game_back_asks_to_leave_and_back_again_stays()
    {
        var hospital = RealFrontendTests.StartFromStartUp("English");
        hospital.Tap(hospital.ScreenOfUi("Root/Title/GUI/PlayScale/Play"));
        hospital.H.StepSeconds(0.8f);
        hospital.Tap(hospital.ScreenOfUi("Root/Title/GUI/Levels/Floor1Left"));
        hospital.H.StepSeconds(1f);
        Assert.True(hospital.Node("Root/Game").ActiveSelf);
        var card = BackWindow.Instance!;

        BackPress.Tap(hospital.H);
        Assert.True(card.IsOpened());
        BackPress.Tap(hospital.H);
        Assert.False(card.IsOpened());
        Assert.False(card.m_Panel!.ActiveSelf);
        // A third press proves that back toggles the card, open, closed, open, without ever
        // turning into a quit request.
        BackPress.Tap(hospital.H);

        Assert.True(card.IsOpened());
        Assert.False(hospital.World.Device.QuitRequested);
    }

    [Fact]
    public void Every_button_of_the_quit_card_the_gate_and_the_grown_ups_panel_answers_with_a_sound()
    {
        var hospital = RealFrontendTests.StartFromStartUp("English");
        var grownUps = GrownUps.m_Instance!;
        hospital.Tap(hospital.ScreenOfUi("Root/Title/GUI/GrownUpsButton"));
        GateFixture.Type(KidLock.Instance!, GateFixture.Answer(KidLock.Instance!));
        // The quit card and the gate are raised again beside the opened panel, so the buttons of
        // all three can be gathered in one pass.
        BackWindow.Instance!.ShowDialog(true);
        KidLock.Instance!.InitLock();
        hospital.H.StepSeconds(0.6f);
        Node[] windows = [BackWindow.Instance.m_Panel!, KidLock.Instance.Node, grownUps.Node.Find(GrownUps.PanelPath)!];
        var buttons = windows.SelectMany(w => w.GetComponentsInChildren<Button>()).ToList();
        // Without this floor an empty list would leave nothing silent and the test would pass
        // having tried nothing.
        Assert.True(buttons.Count >= 24, "the keys, the language buttons and the switch are all there");

        var silent = new List<string>();
        foreach (var button in buttons)
        {
            var before = hospital.Played.Count;
            // Invoking the click skips hit testing, so a window lying over another cannot keep a
            // button from being tried.
            button.OnClick.Invoke();
            if (hospital.Played.Count == before)
            {
                silent.Add(hospital.PathOf(button.Node));
            }
        }

        Assert.Empty(silent);
    }

    [Fact]
    public void In_Arabic_the_grown_ups_panel_is_laid_out_mirrored_and_back_in_English_as_it_was()
    {
        var hospital = RealFrontendTests.StartFromStartUp("English");
        var grownUps = GrownUps.m_Instance!;
        PanelFixture.OpenThroughGate(grownUps, KidLock.Instance!);
        hospital.H.StepSeconds(0.6f);
        string[] parts = ["UI/Panel/Back", Settings + "Globe", Settings + "ButtonMusicToggle", Settings + "English", Settings + "Lithuanian", Settings + "MusicLabel"];
        // ToList measures now; a lazy query would run after the language switch and read the wrong
        // layout.
        var english = parts.Select(p => Centre(grownUps, p)).ToList();
        var arrow = grownUps.Node.Find("UI/Panel/Back")!.GetComponent<Image>()!;
        var leftArrow = arrow.Sprite;

        PanelFixture.Click(grownUps, Settings + "Arabic");
        hospital.H.Step();
        var arabic = parts.Select(p => Centre(grownUps, p)).ToList();
        var rightArrow = arrow.Sprite;
        PanelFixture.Click(grownUps, Settings + "English");
        hospital.H.Step();

        Assert.NotSame(leftArrow, rightArrow);
        Assert.Same(leftArrow, arrow.Sprite);

        var width = grownUps.Node.Find(GrownUps.PanelPath)!.GetComponent<RectTransform>()!.ScreenRect.Width;
        for (var i = 0; i < parts.Length; i++)
        {
            // In a panel 1000 wide, a centre at x = 120 in English must land at 880 in Arabic,
            // give or take half a pixel.
            Assert.Equal(width - english[i].X, arabic[i].X, 0.5f);
            Assert.Equal(english[i].Y, arabic[i].Y, 0.5f);
            Assert.Equal(english[i], Centre(grownUps, parts[i]));
        }
    }

    /// <summary>
    /// Subtracting the panel's corner makes the centre relative to the panel, so the width − x rule
    /// holds wherever the panel lies on screen.
    /// </summary>
    private static System.Numerics.Vector2 Centre(GrownUps grownUps, string path)
    {
        var panel = grownUps.Node.Find(GrownUps.PanelPath)!.GetComponent<RectTransform>()!.ScreenRect;
        return grownUps.Node.Find(path)!.GetComponent<RectTransform>()!.ScreenRect.Center - new System.Numerics.Vector2(panel.X, panel.Y);
    }
}
