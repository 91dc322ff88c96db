/*
 * Drives the game's root component, App, in a built test scene: start-up, floor buttons, the way
 * back to the title, the elevator button groups and the floor queries. Tests tap fixed screen
 * points or call App directly, then read node activity, input state, sounds and probe counters.
 * With a fader in the scene the return to the title has two stages: the tap starts a fade to
 * black, and only FinishFade lets the root give way to the intro. Without one, the tap does it
 * all.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Frame;

public sealed class AppTests
{
    /// <summary>
    /// Screen points that hit the Home and selection buttons, so they are of use only in scenes
    /// made with withGui.
    /// </summary>
    private static readonly Vector2 HomeButton = new(60f, 660f);
    private static readonly Vector2 SelectionButton = new(640f, 60f);

    [Fact]
    public void At_creation_the_root_becomes_the_instance_sets_60_frames_and_initialises_its_managers_in_order()
    {
        ClothesManagerProbe clothes = null!;
        // Runs before App wakes: the frame rate of 30 shows that App itself sets 60, and the
        // clothes probe must be in place by the time the managers are initialised.
        var scene = new HospitalScene(beforeWake: s =>
        {
            s.World.Time.TargetFrameRate = 30;
            clothes = s.AppNode.AddComponent<ClothesManagerProbe>();
            s.App.m_Clothes = clothes;
        });

        Assert.Same(scene.App, Hospital.App.App._Instance);
        Assert.Equal(60, scene.World.Time.TargetFrameRate);
        Assert.True(clothes.Initialised);
        // The probe noted what was ready at the moment of its own initialisation, which reveals
        // the order: z-order and camera before clothes, sounds after. The sound source checked
        // below is set by the end.
        Assert.True(clothes.ZorderWasReady);
        Assert.True(clothes.CameraWasReady);
        Assert.False(clothes.SoundsWereReady);
        Assert.NotNull(scene.Sounds.m_Source);
        Assert.Same(scene.Camera, scene.CameraControll.m_Camera);
    }

    /// <summary>
    /// In each row exactly one button of each pair is live. Floor 0 has nothing below it and floor
    /// 3 nothing above, so there the down or up button is greyed out.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false, true)]
    [InlineData(1, true, true, false, false)]
    [InlineData(2, true, true, false, false)]
    [InlineData(3, false, true, true, false)]
    public void The_floor_buttons_show_the_live_or_greyed_out_button_for_the_current_floor(int floor, bool up, bool down, bool upGrey, bool downGrey)
    {
        var scene = new HospitalScene(withGui: true);
        scene.H.Run(() => scene.CameraControll.FastElevatorSwitch(floor));
        // Called by hand after the switch, so that the buttons are set from the floor now current.
        scene.App.ReactivateButtons();

        Assert.Equal(up, scene.AppNode.Find("GUI/Up/Up")!.ActiveSelf);
        Assert.Equal(down, scene.AppNode.Find("GUI/Down/Down")!.ActiveSelf);
        Assert.Equal(upGrey, scene.AppNode.Find("GUI/Up/Up_Deactivated")!.ActiveSelf);
        Assert.Equal(downGrey, scene.AppNode.Find("GUI/Down/Down_Deactivated")!.ActiveSelf);
    }

    [Fact]
    public void A_refused_switch_below_the_lowest_floor_logs_ret_and_leaves_the_buttons()
    {
        var scene = new HospitalScene(withGui: true);
        // Brings the buttons into their floor 0 state first, so that the checks below can tell
        // that the refused switch left them alone.
        scene.App.ReactivateButtons();

        scene.H.Run(scene.App.LowerFloor);

        Assert.True(scene.World.Log.Contains("ret"));
        Assert.Equal(0, scene.CameraControll.m_CurrentFloor);
        Assert.False(scene.AppNode.Find("GUI/Down/Down")!.ActiveSelf);
        Assert.True(scene.AppNode.Find("GUI/Down/Down_Deactivated")!.ActiveSelf);
        // A ride turns input off while it lasts, so input still being on shows that none began.
        Assert.True(scene.Inputs.m_InputsEnabled);
    }

    [Fact]
    public void A_pressed_screen_button_plays_the_plastic_pick_sound_and_swells_and_shrinks_back_when_released()
    {
        var scene = new HospitalScene(withGui: true);
        var button = scene.AppNode.Find("GUI/Selection/Button")!;

        scene.Down(0, SelectionButton);
        scene.H.Step(10);
        Assert.Equal(1, scene.PlayCount("Plastic"));
        Assert.Equal(new Vector3(1.2f), button.LocalScale);

        scene.Up(0);
        scene.H.Step(10);
        Assert.Equal(new Vector3(1f), button.LocalScale);
        // Still one: the sound belongs to the press, and letting go adds none.
        Assert.Equal(1, scene.PlayCount("Plastic"));
    }

    [Fact]
    public void Home_closes_an_open_panel_fades_to_black_and_then_shows_the_title_once()
    {
        var scene = new HospitalScene(startFloor: 1, withGui: true);
        var panel = scene.AppNode.AddComponent<PanelProbe>();
        panel.IsOpened = true;
        scene.App.m_CharSelectionR = panel;
        // The fader is merely placed in the scene and never handed to App.
        var fader = scene.MakeNode("Fader").AddComponent<FaderProbe>();
        var hookCalls = 0;
        GameLoopDelegates.OnLevelSelectEnteredFromGame = () => hookCalls++;

        scene.Tap(HomeButton);

        Assert.False(panel.IsOpened);
        Assert.True(Hospital.App.App._CanReload);
        Assert.True(fader.IsFadingToBlack);
        // The root must stay visible while the screen darkens; it is hidden only once the fade has
        // ended.
        Assert.True(scene.Root.ActiveSelf);

        fader.FinishFade();
        Assert.False(scene.Root.ActiveSelf);
        Assert.False(scene.Floors[1].ActiveSelf);
        Assert.True(scene.Intro.ActiveSelf);
        // One fade back and one hook call show that the end of the fade is handled a single time.
        Assert.Equal(1, fader.FadesToAlpha);
        Assert.Equal(1, hookCalls);
    }

    [Fact]
    public void After_returning_to_the_title_and_entering_again_the_Home_button_works_again()
    {
        var scene = new HospitalScene(withGui: true);
        var fader = scene.MakeNode("Fader").AddComponent<FaderProbe>();
        scene.Tap(HomeButton);
        fader.FinishFade();
        Assert.False(scene.Root.ActiveSelf);

        // Does by hand what an entry from the title needs: intro off, root on, and a floor chosen,
        // since the return to the title hid the floors.
        scene.H.Run(() =>
        {
            scene.Intro.SetActive(false);
            scene.Root.SetActive(true);
            scene.CameraControll.FastElevatorSwitch(0);
        });
        scene.H.Step();
        // The first tap has already been counted, so the second is measured as a difference.
        var fadesBefore = fader.FadesToBlack;

        scene.Tap(HomeButton);
        Assert.Equal(fadesBefore + 1, fader.FadesToBlack);
        fader.FinishFade();
        Assert.False(scene.Root.ActiveSelf);
        Assert.True(scene.Intro.ActiveSelf);
    }

    [Fact]
    public void Home_during_an_elevator_ride_ends_the_ride_so_that_input_comes_back_on_the_next_entry()
    {
        var scene = new HospitalScene(withGui: true);
        var fader = scene.MakeNode("Fader").AddComponent<FaderProbe>();
        scene.H.Run(() => scene.CameraControll.ElevatorSwitchFloor(2, -1f));
        // One second into the ride it is still under way, with input off, which is the state Home
        // has to clean up.
        scene.H.StepSeconds(1f);
        Assert.False(scene.Inputs.m_InputsEnabled);

        scene.Tap(HomeButton);
        fader.FinishFade();
        Assert.True(scene.Inputs.m_InputsEnabled);
        Assert.False(scene.CameraControll.IsSwitchingFloor);
        Assert.All(scene.Floors, floor => Assert.False(floor.ActiveSelf));

        scene.H.Run(() =>
        {
            scene.Intro.SetActive(false);
            scene.Root.SetActive(true);
            scene.CameraControll.FastElevatorSwitch(1);
        });
        // Long enough for leftovers of the broken-off ride to floor 2 to show, by moving the
        // camera, swapping floors or turning input off.
        scene.H.StepSeconds(2f);
        Assert.True(scene.Inputs.m_InputsEnabled);
        // Floor 1 lies one FloorStep up and the camera rests 5 above the floor's base, so a camera
        // drawn on towards floor 2 would fail here.
        Assert.Equal(HospitalScene.FloorStep + 5f, scene.CameraNode.Position.Y, 4);
        Assert.Equal([false, true, false, false], scene.Floors.Select(floor => floor.ActiveSelf));
    }

    [Fact]
    public void Without_a_fader_Home_returns_to_the_title_at_once()
    {
        var scene = new HospitalScene(withGui: true);

        scene.Tap(HomeButton);

        Assert.False(scene.Root.ActiveSelf);
        Assert.True(scene.Intro.ActiveSelf);
    }

    /// <summary>
    /// The groups move only sideways, between x 80 and x -80; true and false swap the two ends
    /// while each group keeps its own height.
    /// </summary>
    [Theory]
    [InlineData(true, 80f, -80f)]
    [InlineData(false, -80f, 80f)]
    public void The_elevator_button_groups_slide_between_their_two_places(bool value, float fromX, float toX)
    {
        var scene = new HospitalScene(withGui: true);

        scene.App.EnableElevatorButton(value);

        var up = scene.AppNode.Find("GUI/Up")!.GetComponent<TweenAnchoredPosition>()!;
        var down = scene.AppNode.Find("GUI/Down")!.GetComponent<TweenAnchoredPosition>()!;
        Assert.Equal(new Vector2(fromX, 216f), up.From);
        Assert.Equal(new Vector2(toX, 216f), up.To);
        Assert.Equal(new Vector2(fromX, 94f), down.From);
        Assert.Equal(new Vector2(toX, 94f), down.To);
        // Read straight after the call, without stepping: the tweens are set up and running, but
        // have not yet arrived.
        Assert.True(up.Enabled);
        Assert.True(down.Enabled);
    }

    [Fact]
    public void The_current_floor_and_its_node_come_from_the_camera_manager()
    {
        // Starts on floor 2 so that a fixed answer of 0 could not pass.
        var scene = new HospitalScene(startFloor: 2);

        Assert.Equal(2, scene.App.GetCurrentFloor());
        Assert.Same(scene.Floors[2], scene.App.GetCurrentFloorObject());
    }
}
