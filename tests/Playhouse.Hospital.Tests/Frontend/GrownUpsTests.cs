/*
 * Tests the grown-ups panel: that it opens only through the parental gate, how it slides in and
 * out, and what its music switch and links do. Most tests create the gate first and then the
 * panel, and open the panel by answering the gate's question. The gate and the panel are held in
 * static fields, so the constructor clears them before each test. Stored choices, opened links and
 * time all go through the harness, which lets a test set or read them directly.
 */
using System.Numerics;
using Playhouse.Engine.Testing;
using Playhouse.Engine.Tweens;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Tests.Frontend;

public class GrownUpsTests
{
    /// <summary>
    /// Both answers have two digits and no zero, as the gate's keys 1 to 9 and its two-digit input
    /// require.
    /// </summary>
    private static readonly (string, string)[] Questions = [("7 × 8 = ?", "56"), ("9 × 7 = ?", "63")];

    public GrownUpsTests() => FrontendStatics.Reset();

    [Fact]
    public void Asking_for_the_panel_shows_the_gate_and_only_the_right_answer_opens_it()
    {
        var h = new SceneHarness();
        var gate = GateFixture.Create(h, Questions);
        var grownUps = PanelFixture.Create(h);

        grownUps.SaveDialogOpen();

        Assert.True(gate.IsOpened());
        Assert.False(grownUps.m_Opened);
        Assert.False(PanelFixture.Panel(grownUps).ActiveSelf);
        // The wrong pair leaves the gate open on the same question, so the right answer can be
        // typed straight after it.
        GateFixture.Type(gate, GateFixture.WrongAnswer(gate));
        Assert.False(grownUps.m_Opened);
        GateFixture.Type(gate, GateFixture.Answer(gate));
        Assert.True(grownUps.m_Opened);
        Assert.True(PanelFixture.Panel(grownUps).ActiveSelf);
    }

    [Fact]
    public void Showing_the_panel_directly_asks_the_gate_instead()
    {
        var h = new SceneHarness();
        var gate = GateFixture.Create(h, Questions);
        var grownUps = PanelFixture.Create(h);

        // Even a direct request to show the panel must end at the gate, with the panel still
        // hidden.
        grownUps.ShowDialog(true);

        Assert.True(gate.IsOpened());
        Assert.False(grownUps.m_Opened);
        Assert.False(PanelFixture.Panel(grownUps).ActiveSelf);
    }

    [Fact]
    public void Refusing_the_gate_leaves_the_panel_closed()
    {
        var h = new SceneHarness();
        var gate = GateFixture.Create(h, Questions);
        var grownUps = PanelFixture.Create(h);
        grownUps.SaveDialogOpen();

        GateFixture.Click(gate, KidLock.BackPath);
        // The gate is opened again without going through the panel. A right answer now must not
        // open the panel, because the refusal has dropped the action that was waiting.
        gate.InitLock();
        GateFixture.Type(gate, GateFixture.Answer(gate));

        Assert.False(grownUps.m_Opened);
    }

    [Fact]
    public void Without_a_gate_the_panel_stays_closed()
    {
        var h = new SceneHarness();
        var grownUps = PanelFixture.Create(h);

        // The reset left no gate instance, so there is nobody to ask; the call must neither throw
        // nor open the panel.
        grownUps.SaveDialogOpen();

        Assert.False(grownUps.m_Opened);
    }

    /// <summary>
    /// The start is the canvas width once the screen is scaled to a height of 700: 1024 × 700 / 768
    /// = 933.333 and 1280 × 700 / 720 = 1244.444.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 933.333f)]
    [InlineData(1280, 720, 1244.444f)]
    public void The_panel_slides_in_from_the_right_edge_of_a_700_unit_high_canvas(int width, int height, float start)
    {
        var h = new SceneHarness();
        var gate = GateFixture.Create(h, Questions);
        var grownUps = PanelFixture.Create(h, width, height);

        PanelFixture.OpenThroughGate(grownUps, gate);

        // Read before any frame passes, so these are the end points chosen at opening.
        var slide = PanelFixture.Panel(grownUps).GetComponent<TweenAnchoredPosition>()!;
        Assert.Equal(start, slide.From.X, 2);
        Assert.Equal(Vector2.Zero, slide.To);
        // Twenty frames are enough for the slide to finish; the other tests here wait as long
        // before they go on.
        h.Step(20);
        Assert.Equal(Vector2.Zero, PanelFixture.Panel(grownUps).GetComponent<RectTransform>()!.AnchoredPosition);
    }

    public static TheoryData<string> WaysToClose => new("back button", "back key");

    [Theory]
    [MemberData(nameof(WaysToClose))]
    public void Closing_slides_the_panel_out_to_the_right_and_then_hides_it(string way)
    {
        var h = new SceneHarness();
        var gate = GateFixture.Create(h, Questions);
        var grownUps = PanelFixture.Create(h);
        PanelFixture.OpenThroughGate(grownUps, gate);
        h.Step(20);

        if (way == "back key")
        {
            BackPress.Tap(h);
        }
        else
        {
            PanelFixture.Click(grownUps, "UI/Panel/Back");
        }

        // The panel counts as closed at once, but its node stays active until the slide out is
        // over. Hiding it right away would cut the slide off.
        Assert.False(grownUps.m_Opened);
        Assert.True(PanelFixture.Panel(grownUps).ActiveSelf);
        h.Step(20);
        Assert.False(PanelFixture.Panel(grownUps).ActiveSelf);
        // The same distance as the start of the slide on a 1280 × 720 screen, so the panel ends a
        // full canvas width to the right.
        Assert.Equal(1244.444f, PanelFixture.Panel(grownUps).GetComponent<RectTransform>()!.AnchoredPosition.X, 2);
    }

    [Fact]
    public void The_music_switch_shows_the_stored_choice_each_time_the_panel_opens()
    {
        var h = new SceneHarness();
        var gate = GateFixture.Create(h, Questions);
        var grownUps = PanelFixture.Create(h);
        // Stored after the panel was created, so the switch is right only if the choice is read
        // when the panel opens.
        h.World.Preferences.SetInt(MusicEnable.PreferenceKey, 0);

        PanelFixture.OpenThroughGate(grownUps, gate);
        Assert.False(PanelFixture.Switch(grownUps).GetBool(GrownUps.MusicParameter));
        grownUps.CloseDialog();
        // Lets the slide out finish before the panel is opened again.
        h.Step(20);
        h.World.Preferences.SetInt(MusicEnable.PreferenceKey, 1);
        PanelFixture.OpenThroughGate(grownUps, gate);

        Assert.True(PanelFixture.Switch(grownUps).GetBool(GrownUps.MusicParameter));
    }

    [Fact]
    public void The_music_switch_turns_the_stored_music_off_and_on_again()
    {
        var h = new SceneHarness();
        var gate = GateFixture.Create(h, Questions);
        var grownUps = PanelFixture.Create(h);
        var music = h.World.FindNode("Music")!;
        PanelFixture.OpenThroughGate(grownUps, gate);
        Assert.Equal(1, h.World.Preferences.GetInt(MusicEnable.PreferenceKey, 1));

        PanelFixture.Click(grownUps, PanelFixture.TogglePath);

        // The fallback is 1, so reading 0 proves that the choice was written and not just missing.
        Assert.Equal(0, h.World.Preferences.GetInt(MusicEnable.PreferenceKey, 1));
        Assert.False(PanelFixture.Switch(grownUps).GetBool(GrownUps.MusicParameter));
        Assert.False(music.ActiveSelf);
        PanelFixture.Click(grownUps, PanelFixture.TogglePath);
        // The fallback is now 0 for the same reason: reading 1 proves that the value was stored.
        Assert.Equal(1, h.World.Preferences.GetInt(MusicEnable.PreferenceKey, 0));
        Assert.True(PanelFixture.Switch(grownUps).GetBool(GrownUps.MusicParameter));
        Assert.True(music.ActiveSelf);
    }

    [Fact]
    public void The_social_buttons_and_the_footer_are_hidden_and_the_column_fits_what_it_shows()
    {
        var h = new SceneHarness();
        var grownUps = PanelFixture.Create(h);

        // The column is resized only after a delay, so its size means nothing before this.
        h.StepSeconds(GrownUps.ResizeDelay);

        Assert.All(GrownUps.HiddenNodes, name => Assert.False(grownUps.m_SlideContent!.Node.FindChild(name)!.ActiveSelf));
        Assert.Equal(320f, grownUps.m_SlideContent!.Rect.Height, 3);
        Assert.Equal(800f, grownUps.m_SlideContent.Rect.Width, 3);
    }

    /// <summary>
    /// Each row holds the link, whether the panel is open and whether the link may open. An empty
    /// or plain http link fails with the panel open, and a good https link fails with it closed.
    /// </summary>
    public static TheoryData<string, bool, bool> Links => new()
    {
        { string.Empty, true, false },
        { "https://example.org/hospital", true, true },
        { "http://example.org/hospital", true, false },
        { "https://example.org/hospital", false, false },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_link_opens_only_as_https_and_only_from_the_open_panel(string link, bool panelOpen, bool opens)
    {
        var h = new SceneHarness();
        var gate = GateFixture.Create(h, Questions);
        var grownUps = PanelFixture.Create(h);
        var opened = new List<string>();
        // Collects the addresses in a list in place of opening them.
        h.World.Device.OpenUrlHandler = opened.Add;
        grownUps.m_FaceBookLink = link;
        grownUps.m_InstagramLink = link;
        if (panelOpen)
        {
            PanelFixture.OpenThroughGate(grownUps, gate);
        }

        // The methods are called directly, not through buttons, so hiding the buttons cannot be
        // what stops a link.
        grownUps.FacebookLike();
        grownUps.InstagramLike();

        // Both methods get the same link, so an allowed one is opened twice and a refused one not
        // at all.
        Assert.Equal(opens ? 2 : 0, opened.Count);
        Assert.Equal(opens, grownUps.m_FaceBookPressed);
        Assert.Equal(opens, grownUps.m_InstagramPressed);
    }

    [Fact]
    public void The_link_flags_are_cleared_at_each_opening()
    {
        var h = new SceneHarness();
        var gate = GateFixture.Create(h, Questions);
        var grownUps = PanelFixture.Create(h);
        // The address is ignored here, as only the flag matters.
        h.World.Device.OpenUrlHandler = _ => { };
        grownUps.m_FaceBookLink = "https://example.org/hospital";
        PanelFixture.OpenThroughGate(grownUps, gate);
        grownUps.FacebookLike();
        grownUps.CloseDialog();
        h.Step(20);

        PanelFixture.OpenThroughGate(grownUps, gate);

        Assert.False(grownUps.m_FaceBookPressed);
    }

    [Fact]
    public void However_often_the_panel_closes_its_button_gets_one_opener()
    {
        var h = new SceneHarness();
        var gate = GateFixture.Create(h, Questions);
        var grownUps = PanelFixture.Create(h);
        var button = h.CreateNode("Parents").AddComponent<Button>();
        grownUps.m_Button = button.Node;

        // Three rounds would leave three listeners if each closing added another one.
        for (var i = 0; i < 3; i++)
        {
            PanelFixture.OpenThroughGate(grownUps, gate);
            grownUps.CloseDialog();
            h.Step(20);
        }

        Assert.Equal(1, button.OnClick.ListenerCount);
        // The one listener must lead to the gate and not straight to the panel.
        button.OnClick.Invoke();
        Assert.True(gate.IsOpened());
        Assert.False(grownUps.m_Opened);
    }
}
