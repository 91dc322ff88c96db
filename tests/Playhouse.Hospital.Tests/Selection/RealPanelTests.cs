/*
 * Plays the character panel in the real hospital with fingers on the screen, and checks where
 * figures, cameras and the row end up. RealPanel starts the hospital, opens the panel with its
 * button and pulls figures out still held; the tests then lift the finger, wait with Settle and
 * read the state. A figure can be dropped back only while the panel is open, and it closes about
 * 10 s after the last touch. Row is a live view of the panel's list, so an index can mean another
 * figure once one has left or joined; the tests therefore keep references and counts taken
 * beforehand.
 */
using System.Numerics;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Selection;
using Playhouse.Hospital.Characters.Sickness;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Tests.Selection;

public sealed class RealPanelTests
{
    /// <summary>
    /// Every test case, each row of a theory included, gets its own started hospital, so figures
    /// moved by one test are back in place for the next.
    /// </summary>
    private readonly RealPanel _r = new();

    /// <summary>
    /// Node names of figures that wait in the row already sick, each with the condition its sign
    /// and bubble must show.
    /// </summary>
    public static TheoryData<string, ConditionType> SickFromTheStart => new()
    {
        { "BoyMax", ConditionType.Flu },
        { "BoyNoah", ConditionType.BrokenLeg },
        { "GirlPia", ConditionType.TeethAche },
    };

    [Theory]
    [MemberData(nameof(SickFromTheStart))]
    public void A_figure_sick_from_the_start_pulled_out_of_the_panel_shows_its_sign_and_a_touch_shows_its_bubble(string name, ConditionType type)
    {
        _r.Open();
        var figure = _r.Row.Single(c => c.Node.Name == name);
        var sick = figure.GetComponent<SickMode>()!;

        _r.PullUp(figure);
        _r.Hospital.Up(0);
        _r.Settle(figure);
        _r.Hospital.H.Step(20);

        Assert.False(figure.m_InGUI);
        Assert.True(sick.IsSick);
        // The path arrays are indexed one below the enum value. A condition whose indicator path
        // is null or empty is shown by its effect instead, so that path is checked then.
        var path = sick.m_IndicatorsPath[(int)type - 1] is { Length: > 0 } indicator ? indicator : sick.m_EffectsPath[(int)type - 1];
        Assert.True(figure.Node.Find(path)!.ActiveInHierarchy);

        _r.Hospital.Tap(_r.Hospital.Screen(figure.Node.Find(Character.HeadPath)!.Position));
        _r.Hospital.H.StepSeconds(0.5f);

        // If no bubble is found the name is null and the comparison below fails with a readable
        // message instead of a null reference.
        var bubble = _r.Hospital.Root.m_BubblesController!.GetSickCharacter(figure)?.m_Bubble;
        Assert.Equal($"Bubble{type}(Clone)", bubble?.Name);
        Assert.True(bubble!.ActiveInHierarchy);
    }

    [Fact]
    public void A_figure_pulled_up_out_of_the_open_panel_lands_standing_on_floor_0()
    {
        _r.Open();
        var figure = _r.Row[1];
        // The count has to be taken now, because Row shrinks as soon as the figure leaves the
        // strip.
        var waiting = _r.Row.Count;

        _r.PullUp(figure);
        _r.Hospital.Up(0);
        _r.Settle(figure);
        _r.Hospital.H.Step(20);

        Assert.False(figure.m_InGUI);
        Assert.Equal(waiting - 1, _r.Row.Count);
        Assert.DoesNotContain(figure, _r.Row);
        Assert.Equal(0, figure.m_Floor);
        Assert.Equal("Ground", figure.Node.Parent!.Name);
        Assert.StartsWith("Root/Game/Floor0/", _r.Hospital.PathOf(figure.Node));
        // The figure's root rests at y 1 on this floor, not at 0 as in the small test scene.
        Assert.Equal(1f, figure.Node.Position.Y, 2);
        Assert.Equal(new Vector3(_r.Panel.m_FloorScale), figure.Node.LocalScale);
        Assert.False(figure.GetComponent<Engine.Animation.Animator>()!.GetBool("Sit"));
        Assert.True(figure.m_UseGravity);
    }

    [Fact]
    public void Seated_on_the_bench_then_picked_up_and_dropped_into_the_row_it_takes_the_slot_where_it_was_let_go()
    {
        var hospital = _r.Hospital;
        // The view is turned to the right side before the panel opens, so that the bench can be
        // reached with the finger.
        hospital.H.Run(() => hospital.CameraManager.SetFloorSide(Intro.FloorSide.Right));
        hospital.H.Step();
        _r.Open();
        var figure = _r.Row[4];
        _r.PullUp(figure);
        hospital.Up(0);
        _r.Settle(figure);
        var seat = hospital.Get<AnimationSnapper>("Root/Game/Floor0/Reception/WaitingBench/Seat2");
        var snap = hospital.Root.m_Sounds!.m_CustomSounds[(int)CustomSoundType.SnapSound];

        // Aims 0.3 above the seat's origin; the seat must then pull the figure exactly onto
        // itself, which the position check after the glide confirms.
        hospital.Drag(hospital.PathOf(figure.Node), seat.Node.Position + new Vector3(0f, 0.3f, 0f));

        Assert.Same(figure.GetComponent<Snapper>(), seat.m_SnapObject);
        Assert.Same(seat.Node, figure.Node.Parent);
        var body = figure.GetComponent<Engine.Animation.Animator>()!;
        Assert.True(body.GetBool("Sit"));
        // Sitting starts at the drop but the sound does not: none may have played yet, and exactly
        // one must follow within 40 frames.
        Assert.Equal(0, hospital.CountPlayed(snap));
        hospital.H.RunUntil(() => hospital.CountPlayed(snap) == 1, 40, "the snap sound at the end of the glide");
        var s = seat.Node.Position;
        Assert.Equal(new Vector2(s.X, s.Y), new Vector2(figure.Node.Position.X, figure.Node.Position.Y));

        // Taken again it stands up, and carried down into the strip it joins the row between the second and third figure.
        var second = _r.Row[1];
        // The figure is out of the row at this point, so these are indices 1 and 2 of the others.
        // Once it joins between them, the second keeps index 1 and the third moves on to 3.
        var third = _r.Row[2];
        var grab = hospital.Grab(hospital.PathOf(figure.Node));
        hospital.Down(0, hospital.Screen(grab));
        Assert.False(body.GetBool("Sit"));
        Assert.False(seat.m_HoldingObject);
        // Halfway between two neighbours is clear of both slots, so the expected index 2 does not
        // hang on rounding.
        var between = (second.Node.Position.X + third.Node.Position.X) / 2f;
        hospital.Move(0, _r.PanelScreen(new Vector3(between, second.Node.Position.Y + 0.4f, 0f)), 30);

        Assert.True(figure.m_InGUI);
        Assert.Equal(2, _r.Panel.m_CharactersInGUI.IndexOf(figure));
        hospital.Up(0);
        hospital.H.Step(60);

        Assert.Same(second, _r.Row[1]);
        Assert.Same(third, _r.Row[3]);
        // Index 2 gives 1.5 × 2 − 5 = −2, and the third figure, pushed on to index 3, gives 1.5 ×
        // 3 − 5 = −0.5.
        var slot = new Vector3((1.5f * 2f) - 5f, -0.1f, 0f);
        Assert.Equal(slot.X, figure.Node.LocalPosition.X, 3);
        Assert.Equal(slot.Y, figure.Node.LocalPosition.Y, 3);
        Assert.Equal(new Vector3(_r.Panel.m_PanelScale), figure.Node.LocalScale);
        Assert.Equal((1.5f * 3f) - 5f, third.Node.LocalPosition.X, 3);
    }

    [Fact]
    public void A_flick_scrolls_the_row_on_after_the_finger_lifts_and_the_panel_closes_itself_10_s_later()
    {
        var hospital = _r.Hospital;
        _r.Open();
        var camera = _r.PanelCamera.Node;
        var start = camera.Position.X;

        hospital.Down(0, new Vector2(1000f, 60f));
        for (var i = 1; i <= 12; i++)
        {
            // 25 pixels a frame for twelve frames, from x 1000 to 700, with y kept at 60 so the
            // finger stays in the strip and the drag counts as scrolling.
            hospital.Move(0, new Vector2(1000f - (i * 25f), 60f), 1);
        }

        hospital.Up(0);
        var lifted = camera.Position.X;
        Assert.True(lifted > start, $"dragging the row left shows more of it on the right: {start} -> {lifted}");
        Assert.True(_r.Panel.m_DragPower > 0.01f);
        hospital.H.Step(20);
        Assert.True(camera.Position.X > lifted, "the row glides on after the finger is lifted");
        // Limiting a position that is already within the limits leaves it unchanged, so equality
        // here shows that the glide respects the ends of the row.
        Assert.Equal(_r.Panel.LimitPosition(camera.Position).X, camera.Position.X, 3);

        var frames = hospital.H.RunUntil(() => !_r.Panel.m_Opened, 660, "the panel to close by itself");
        // The 10 s count from the lifting of the finger, not from the opening. The 21 frames added
        // are those that passed between the lift and the start of this wait, 20 of them in the
        // step above.
        Assert.InRange(frames + 21, 595, 605);
        hospital.H.Step(45);
        Assert.False(hospital.Node("Root/Game/App/Rig").ActiveSelf);
        Assert.Equal(5f, hospital.Camera.Node.Position.Y, 3);
    }

    [Fact]
    public void The_up_button_with_the_panel_open_closes_it_first_and_the_camera_leaves_0_7_s_later_for_floor_1()
    {
        var hospital = _r.Hospital;
        _r.Open();
        Assert.Equal(3f, hospital.Camera.Node.Position.Y, 3);

        hospital.Tap(hospital.ScreenOfUi("Root/Game/App/GUI/Up"));
        Assert.False(_r.Panel.m_Opened);
        // At 0.6 s the 0.7 s closing is still running, so the main camera may be anywhere on its
        // way from 3 back to 5. A height above 5.01 would mean the ride had left too early.
        hospital.H.StepSeconds(0.6f);
        Assert.InRange(hospital.Camera.Node.Position.Y, 3f, 5.01f);
        hospital.H.RunUntil(() => !hospital.CameraManager.IsSwitchingFloor, 200, "the ride to end");

        Assert.Equal(1, hospital.CameraManager.m_CurrentFloor);
        Assert.Equal(15.5f, hospital.Camera.Node.Position.Y, 3);
        Assert.False(hospital.Node("Root/Game/App/Rig").ActiveSelf);
        Assert.All(_r.Row, c => Assert.True(c.m_InGUI));
    }

    [Fact]
    public void Two_fingers_pull_two_figures_out_at_once_and_each_lands_under_its_own_finger()
    {
        var hospital = _r.Hospital;
        _r.Open();
        var (left, right) = (_r.Row[0], _r.Row[3]);
        // The touches are scripted directly so that both fingers change within the same frame; one
        // step then serves the two of them.
        var script = hospital.H.InputScript();
        var (a, b) = (_r.FeetOf(left), _r.FeetOf(right));

        script.BeginTouch(0, a);
        script.BeginTouch(1, b);
        hospital.H.Step();
        for (var i = 1; i <= 20; i++)
        {
            // Over 20 frames both fingers rise 20 × 21 = 420 pixels, and the second also goes 20 ×
            // 14 = 280 to the right.
            script.MoveTouch(0, a + new Vector2(0f, i * 21f));
            script.MoveTouch(1, b + new Vector2(i * 14f, i * 21f));   // to the open floor between the garage chair and the trolley
            hospital.H.Step();
        }

        Assert.True(left.m_Pressed && right.m_Pressed);
        Assert.False(left.m_InGUI || right.m_InGUI);
        // Taken while both are still held, because each must drop straight down from where its
        // finger left it.
        var (atA, atB) = (left.Node.Position.X, right.Node.Position.X);
        script.EndTouch(0);
        script.EndTouch(1);
        hospital.H.Step();
        _r.Settle(left);
        _r.Settle(right);

        Assert.Equal(atA, left.Node.Position.X, 1);
        Assert.Equal(atB, right.Node.Position.X, 1);
        Assert.True(atB - atA > 2f);
        Assert.All(new[] { left, right }, c => Assert.Equal(1f, c.Node.Position.Y, 2));
    }

    [Fact]
    public void Every_figure_is_in_the_hospital_once_twelve_waiting_in_the_row_and_eight_at_work_and_a_trip_out_and_back_keeps_it_so()
    {
        var hospital = _r.Hospital;
        var rig = hospital.Node("Root/Game/App/Rig");

        // Compares the scene tree with the panel's list: 20 figures, no name twice, and those
        // flagged m_InGUI are exactly those in Row and hang under the rig. Both sides are sorted
        // by name because tree order and row order may differ.
        void AssertEachOnce()
        {
            var all = Figures(hospital);
            Assert.Equal(20, all.Count);
            Assert.Equal(20, all.Select(c => c.Node.Name).Distinct().Count());
            Assert.Equal(all.Where(c => c.m_InGUI).OrderBy(c => c.Node.Name), _r.Row.OrderBy(c => c.Node.Name));
            Assert.All(_r.Row, c => Assert.Same(rig, c.Node.Parent));
        }

        AssertEachOnce();
        Assert.Equal(12, _r.Row.Count);
        Assert.Equal(
            new[] { "DentistFilip", "DoctorAnna", "HairdresserHana", "NurseCleo", "Receptionist", "Sceleton", "SurgeonEva", "ChefGus" }.Order(),
            Figures(hospital).Where(c => !c.m_InGUI).Select(c => c.Node.Name).Order());

        _r.Open();
        var figure = _r.Row[1];
        _r.PullUp(figure);
        hospital.Up(0);
        _r.Settle(figure);
        AssertEachOnce();
        Assert.Equal(11, _r.Row.Count);

        var grab = hospital.Grab(hospital.PathOf(figure.Node));
        hospital.Down(0, hospital.Screen(grab));
        // With eleven left, index 10 is the last figure. Slots are 1.5 apart, so 1.6 to its right
        // is past the end of the row and the figure must be appended at index 11.
        hospital.Move(0, _r.PanelScreen(_r.Row[10].Node.Position + new Vector3(1.6f, 0.4f, 0f)), 30);
        Assert.True(figure.m_InGUI);
        hospital.Up(0);
        hospital.H.Step(60);

        AssertEachOnce();
        Assert.Same(figure, _r.Row[11]);
    }

    // The figures of the hospital; a mannequin head in the shop is a character only to carry hats.
    private static List<Character> Figures(Content.Hospital hospital) =>
        [.. hospital.Node("Root/Game").GetComponentsInChildren<Character>(includeInactive: true).Where(c => c.GetComponent<HatTrigger>() is null)];
}
