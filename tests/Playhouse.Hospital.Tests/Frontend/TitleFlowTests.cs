/*
 * Checks the way from the title through the zoom to the floor selection, on into the game and back
 * again, including presses that arrive in the middle of a transition. A TitleFixture builds the
 * scene and supplies the taps; a test then steps the clock by the zoom, slide or fade length and
 * looks at which nodes are active, where buttons and camera stand, and what the static flags say.
 * Transitions between screens are also followed through the GameLoopDelegates callbacks, which
 * Hook points at a list. Hook needs a built fixture, so it comes after the constructor and before
 * the input whose callbacks matter.
 */
using Playhouse.Engine.Testing;
using Playhouse.Engine.Tweens;
using Playhouse.Engine.UI;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Frontend;
using Side = Playhouse.Hospital.Frontend.Intro.FloorSide;

namespace Playhouse.Hospital.Tests.Frontend;

public class TitleFlowTests
{
    /// <summary>
    /// The callbacks write here in the order they fire. xUnit creates a new instance of the class
    /// for each test case, so the list starts empty.
    /// </summary>
    private readonly List<string> _hooks = [];

    /// <summary>
    /// Floor, side and the camera x expected for that side: 9 for left, 30 for right, whatever the
    /// floor.
    /// </summary>
    public static TheoryData<int, Side, float> FloorsAndSides => new()
    {
        { 0, Side.Left, 9f },
        { 1, Side.Right, 30f },
        { 2, Side.Left, 9f },
        { 3, Side.Right, 30f },
    };

    [Fact]
    public void The_title_starts_with_the_play_and_grown_ups_buttons_only()
    {
        var t = new TitleFixture();
        Hook(t);
        // One slide length brings the grown-ups button from its hidden x of 1420 to 1220, while
        // the other two must still be away from their shown places.
        t.H.StepSeconds(TitleFixture.SlideSeconds);

        Assert.True(t.Play.ActiveSelf);
        Assert.False(t.Levels.ActiveSelf);
        Assert.Equal(TitleFixture.GrownUpsShown, t.Anchored(t.Intro.m_GrownUpsButton));
        Assert.NotEqual(TitleFixture.ReloadShown, t.Anchored(t.Intro.m_ReloadButton));
        Assert.NotEqual(TitleFixture.BackShown, t.Anchored(t.Intro.m_BackButton));
        Assert.False(t.Scene.Root.ActiveSelf);
        Assert.Same(t.Intro, Intro.m_Instance);
    }

    [Fact]
    public void Play_zooms_into_the_hospital_and_the_floor_selection_shows_when_the_zoom_ends()
    {
        var t = new TitleFixture();
        Hook(t);

        t.Tap(t.Play);
        Assert.True(t.Intro.m_PlayClicked);
        Assert.False(t.Levels.ActiveSelf);
        // The callback fires on the press itself, before the zoom has run and before the floor
        // buttons show.
        Assert.Equal(["level select from start"], _hooks);
        Assert.Equal(1, t.ButtonSounds);
        t.H.StepSeconds(TitleFixture.ZoomSeconds);

        Assert.True(t.Levels.ActiveSelf);
        Assert.False(t.Play.ActiveSelf);
        Assert.Equal(2f, t.Intro.m_BackgroundScale!.Node.LocalScale.X, 3);
        // The back button needs a further slide length after the zoom before it stands at its
        // shown place.
        t.H.StepSeconds(TitleFixture.SlideSeconds);
        Assert.Equal(TitleFixture.BackShown, t.Anchored(t.Intro.m_BackButton));
        Assert.NotEqual(TitleFixture.GrownUpsShown, t.Anchored(t.Intro.m_GrownUpsButton));
    }

    [Theory]
    [MemberData(nameof(FloorsAndSides))]
    public void A_floor_button_fades_into_the_game_on_that_floor_and_half(int floor, Side side, float cameraX)
    {
        var t = new TitleFixture();
        Hook(t);
        t.OpenFloorSelection();

        t.TapFloor(floor, side);
        Assert.True(t.Title.ActiveSelf);
        // The camera is already at the chosen half while the title still covers the scene, so no
        // jump is seen when the game appears.
        Assert.Equal(cameraX, t.Scene.CameraNode.Position.X);
        // Slightly more than one fade passes the black moment, at which the title is swapped for
        // the game.
        t.H.StepSeconds(FaderTests.FadeSeconds + 0.05f);

        Assert.False(t.Title.ActiveSelf);
        Assert.True(t.Scene.Root.ActiveSelf);
        Assert.Same(t.Scene.App, App.App._Instance);
        Assert.Equal(floor, t.Scene.CameraControll.m_CurrentFloor);
        Assert.Equal(cameraX, t.Scene.CameraNode.Position.X);
        // Floors are 10.5 units apart and the view sits 5 above a floor's base, so floor 2 gives 2
        // × 10.5 + 5 = 26.
        Assert.Equal((floor * 10.5f) + 5f, t.Scene.CameraNode.Position.Y, 2);
        Assert.Equal(Enumerable.Range(0, 4).Select(f => f == floor), t.Scene.Floors.Select(f => f.ActiveSelf));
        Assert.Equal(["level select from start", $"game entered {floor}"], _hooks);
        Assert.Equal(2, t.ButtonSounds);
    }

    [Fact]
    public void Two_quick_floor_presses_enter_only_the_first_floor()
    {
        var t = new TitleFixture();
        t.OpenFloorSelection();

        t.TapFloor(1, Side.Left);
        // This tap lands while the first fade is running. Had it counted, the floor would be 3 and
        // the camera x 30 instead of 9.
        t.TapFloor(3, Side.Right);
        t.H.StepSeconds((2f * FaderTests.FadeSeconds) + 0.1f);

        Assert.Equal(1, t.Scene.CameraControll.m_CurrentFloor);
        Assert.Equal(9f, t.Scene.CameraNode.Position.X);
        // The flag is still down after both fades; it is coming home that raises it again, as the
        // next test shows.
        Assert.False(Intro.m_CanLoadLevel);
    }

    [Fact]
    public void Home_fades_back_to_the_floor_selection_where_floors_can_be_chosen_again_and_reload_shows()
    {
        var t = new TitleFixture();
        Hook(t);
        t.OpenFloorSelection();
        t.EnterFloor(2, Side.Right);

        t.GoHome();

        Assert.True(t.Title.ActiveSelf);
        Assert.False(t.Scene.Root.ActiveSelf);
        Assert.True(t.Levels.ActiveSelf);
        Assert.True(Intro.m_CanLoadLevel);
        Assert.True(App.App._CanReload);
        t.H.StepSeconds(TitleFixture.SlideSeconds);
        Assert.Equal(TitleFixture.ReloadShown, t.Anchored(t.Intro.m_ReloadButton));
        Assert.Equal("level select from game", _hooks[^1]);
        // Choosing a different floor after coming home proves that floor 2 is switched off again
        // and does not stay active beside floor 0.
        t.EnterFloor(0, Side.Left);
        Assert.True(t.Scene.Root.ActiveSelf);
        Assert.Equal(0, t.Scene.CameraControll.m_CurrentFloor);
        Assert.Equal(Enumerable.Range(0, 4).Select(f => f == 0), t.Scene.Floors.Select(f => f.ActiveSelf));
    }

    [Fact]
    public void The_reload_button_stays_hidden_on_a_fresh_start_through_play_and_back()
    {
        var t = new TitleFixture();
        var reload = t.Intro.m_ReloadButton!.Node.GetComponent<TweenAnchoredPosition>()!;

        t.OpenFloorSelection();
        BackPress.Tap(t.H);
        t.H.StepSeconds(TitleFixture.ZoomSeconds);

        Assert.False(reload.Enabled);
        // Factor 0 is the tween's From end, which for this button is the hidden place at (-140,
        // 60).
        Assert.Equal(0f, reload.Factor);
    }

    [Fact]
    public void After_a_game_the_reload_button_slides_out_on_back_to_the_title_and_in_again_on_play()
    {
        var t = new TitleFixture();
        t.OpenFloorSelection();
        t.EnterFloor(0, Side.Left);
        t.GoHome();
        t.H.StepSeconds(TitleFixture.SlideSeconds);

        BackPress.Tap(t.H);
        t.H.StepSeconds(TitleFixture.ZoomSeconds);
        Assert.NotEqual(TitleFixture.ReloadShown, t.Anchored(t.Intro.m_ReloadButton));
        t.OpenFloorSelection();

        // No extra wait is needed: the slide of 0.25 s fits into the 0.55 s of OpenFloorSelection
        // because it starts well before the zoom ends.
        Assert.Equal(TitleFixture.ReloadShown, t.Anchored(t.Intro.m_ReloadButton));
    }

    [Fact]
    public void The_reload_button_fades_out_and_restarts_from_the_start_up_scene()
    {
        var t = new TitleFixture();
        var scenes = new EmptyScenes("Startup", "BG");
        t.H.World.Scenes.Source = scenes;
        t.OpenFloorSelection();
        t.EnterFloor(1, Side.Left);
        t.GoHome();
        t.H.StepSeconds(TitleFixture.SlideSeconds);

        t.Tap(t.Intro.m_ReloadButton!.Node);
        // The flag outlasts the tap and is cleared only once the fade has led to the start-up
        // scene.
        Assert.True(App.App._CanReload);
        t.H.StepSeconds(FaderTests.FadeSeconds + 0.1f);

        Assert.Equal(["Startup"], t.H.World.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.False(App.App._CanReload);
    }

    [Fact]
    public void Back_on_the_floor_selection_returns_to_the_title()
    {
        var t = new TitleFixture();
        Hook(t);
        t.OpenFloorSelection();

        BackPress.Tap(t.H);
        t.H.StepSeconds(TitleFixture.ZoomSeconds);

        Assert.False(t.Intro.m_PlayClicked);
        Assert.False(t.Levels.ActiveSelf);
        Assert.True(t.Play.ActiveSelf);
        Assert.Equal(1f, t.Intro.m_BackgroundScale!.Node.LocalScale.X, 3);
        Assert.Equal(TitleFixture.GrownUpsShown, t.Anchored(t.Intro.m_GrownUpsButton));
        Assert.Equal("intro from level select", _hooks[^1]);
        Assert.False(t.H.World.Device.QuitRequested);
    }

    [Fact]
    public void The_back_button_of_the_floor_selection_returns_to_the_title()
    {
        var t = new TitleFixture();
        t.OpenFloorSelection();
        // Until it has slid in, the button's centre is at x = -140, off the screen, where a tap
        // could not reach it.
        t.H.StepSeconds(TitleFixture.SlideSeconds);

        t.Tap(t.Intro.m_BackButton!.Node);
        t.H.StepSeconds(TitleFixture.ZoomSeconds);

        Assert.False(t.Levels.ActiveSelf);
        Assert.True(t.Play.ActiveSelf);
    }

    [Fact]
    public void Back_during_the_zoom_runs_it_backwards_and_the_floor_selection_never_shows()
    {
        var t = new TitleFixture();
        t.Tap(t.Play);
        t.H.Step(5);

        BackPress.Tap(t.H);
        // Twice the zoom length covers the way back and leaves time for a floor selection that was
        // still pending to show up wrongly.
        t.H.StepSeconds(2f * TitleFixture.ZoomSeconds);

        Assert.False(t.Levels.ActiveSelf);
        Assert.True(t.Play.ActiveSelf);
        Assert.Equal(1f, t.Intro.m_BackgroundScale!.Node.LocalScale.X, 3);
    }

    [Fact]
    public void Back_on_the_plain_title_leaves_the_game()
    {
        var t = new TitleFixture();

        BackPress.Tap(t.H);

        Assert.True(t.H.World.Device.QuitRequested);
    }

    /// <summary>
    /// Both reading orders matter. When the panel reads the key first it is already closed by the
    /// time the title looks, and the title must still not take the same press as a wish to leave.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_with_the_grown_ups_panel_open_closes_it_and_does_not_leave(bool titleReadsFirst)
    {
        var t = new TitleFixture(titleReadsFirst);
        PanelFixture.OpenThroughGate(t.GrownUps, t.Gate);
        t.H.Step(20);

        BackPress.Tap(t.H);

        Assert.False(t.GrownUps.m_Opened);
        Assert.False(t.H.World.Device.QuitRequested);
    }

    [Fact]
    public void Back_with_the_gate_showing_refuses_it_and_does_not_leave()
    {
        var t = new TitleFixture();
        t.Tap(t.Intro.m_GrownUpsButton!.Node);
        Assert.True(t.Gate.IsOpened());

        BackPress.Tap(t.H);

        Assert.False(t.Gate.IsOpened());
        Assert.False(t.GrownUps.m_Opened);
        Assert.False(t.H.World.Device.QuitRequested);
    }

    [Fact]
    public void Back_with_the_gate_showing_over_the_floor_selection_only_refuses_the_gate()
    {
        var t = new TitleFixture();
        t.OpenFloorSelection();
        // The gate is raised by a direct call because the grown-ups button has slid away on the
        // floor selection.
        t.GrownUps.SaveDialogOpen();

        BackPress.Tap(t.H);

        Assert.False(t.Gate.IsOpened());
        Assert.True(t.Intro.m_PlayClicked);
        Assert.True(t.Levels.ActiveSelf);
    }

    /// <summary>
    /// Tries the press one frame into the fade and again ten frames in, both before the game has
    /// replaced the title.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Back_while_a_floor_is_being_entered_turns_the_fade_round_and_stays_on_the_floor_selection(int framesIntoFade)
    {
        var t = new TitleFixture();
        t.OpenFloorSelection();
        t.TapFloor(2, Side.Left);
        t.H.Step(framesIntoFade);

        BackPress.Tap(t.H);
        // Waiting two full fades would expose a swap to the game that had merely been delayed by
        // the back press.
        t.H.StepSeconds((2f * FaderTests.FadeSeconds) + 0.1f);

        Assert.False(t.H.World.Device.QuitRequested);
        Assert.False(t.Scene.Root.ActiveSelf);
        Assert.True(t.Title.ActiveSelf);
        Assert.True(t.Levels.ActiveSelf);
        Assert.True(Intro.m_CanLoadLevel);
        // A different floor and side is entered afterwards, so the abandoned choice of floor 2
        // cannot pass for the new one.
        t.EnterFloor(1, Side.Right);
        Assert.True(t.Scene.Root.ActiveSelf);
        Assert.Equal(1, t.Scene.CameraControll.m_CurrentFloor);
    }

    [Fact]
    public void The_grown_ups_button_asks_the_gate_and_the_right_answer_opens_the_panel()
    {
        var t = new TitleFixture();

        t.Tap(t.Intro.m_GrownUpsButton!.Node);

        Assert.Equal(1, t.ButtonSounds);
        Assert.True(t.Gate.IsOpened());
        Assert.False(t.GrownUps.m_Opened);
        // The answer is looked up from the sum the gate is showing, so the test does not depend on
        // which of the two sums was picked.
        GateFixture.Type(t.Gate, GateFixture.Answer(t.Gate));
        Assert.True(t.GrownUps.m_Opened);
    }

    [Fact]
    public void The_play_button_swells_while_pressed_and_settles_a_little_larger_when_let_go()
    {
        var t = new TitleFixture();
        var centre = t.Play.GetComponent<RectTransform>()!.ScreenRect.Center;

        t.H.TouchDown(0, centre.X, centre.Y);
        // The wait is twice the 0.1 s of the press tween, so the scale has settled before it is
        // compared.
        t.H.StepSeconds(0.2f);
        Assert.Equal(Intro.PlayPressedScale, t.Play.LocalScale.X, 3);
        // The finger slides to x = 5, far from the button around x = 640, before lifting. The
        // release therefore restores the resting scale without counting as a click.
        t.H.InputScript().MoveTouch(0, centre with { X = 5f });
        t.H.TouchUp(0);
        t.H.StepSeconds(0.2f);

        Assert.Equal(Intro.PlayRestScale, t.Play.LocalScale.X, 3);
        Assert.False(t.Intro.m_PlayClicked);
    }

    /// <summary>
    /// Points the static callbacks at this test's list, replacing whatever they held, and confirms
    /// that the static Intro instance belongs to the given fixture.
    /// </summary>
    private void Hook(TitleFixture t)
    {
        GameLoopDelegates.OnLevelSelectEnteredFromStart = () => _hooks.Add("level select from start");
        GameLoopDelegates.OnIntroEnteredFromLevelSelect = () => _hooks.Add("intro from level select");
        GameLoopDelegates.OnLevelSelectEnteredFromGame = () => _hooks.Add("level select from game");
        GameLoopDelegates.OnGameEnteredFromMenu = floor => _hooks.Add($"game entered {floor}");
        Assert.Same(t.Intro, Intro.m_Instance);
    }
}
