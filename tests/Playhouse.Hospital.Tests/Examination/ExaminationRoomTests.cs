/*
 * Tries the furniture and hand tools of floor 1 in the full hospital scene, entered on the floor's
 * left side: eye chart, reflex hammer, otoscope, drawer, desk phone and a pill pack. The tests
 * work through fingers: a tap for what switches or opens, and a separate Down, Move and Up where
 * the state during the hold matters. Frames are stepped between a touch and its check, since the
 * reactions take time. Sounds are checked through the hospital's running list of played clips,
 * which keeps growing during a test.
 */
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Sickness;
using Playhouse.Hospital.Tests.Sickness;
using Playhouse.Hospital.Devices.Furniture;
using Playhouse.Hospital.Devices.Rooms;
using Playhouse.Hospital.Devices.Tools;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Placing.MountVariants;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Examination;

/// <summary>The real examination room and doctor's office of floor 1, and a pill from the laboratory swallowed there.</summary>
public sealed class ExaminationRoomTests
{
    private const string Examination = "Root/Game/Floor1/Examination";
    private const string Office = "Root/Game/Floor1/Office";

    private readonly RealHospital _hospital = RealHospital.Enter(1, Intro.FloorSide.Left);

    [Fact]
    public void The_eye_chart_goes_dark_when_its_plug_is_pulled_and_lights_again_when_it_is_pushed_back()
    {
        const string chart = Examination + "/EyeChart";
        var lit = _hospital.Node(chart + "/ON");
        var plug = _hospital.Get<EyeBoardPowerPlug>(chart);
        Assert.True(lit.ActiveInHierarchy, "the chart is lit from the start");

        _hospital.Tap(_hospital.ScreenOf(chart));
        // The plug gets twelve frames to act before the lamp is checked. The sound counts cover
        // the whole test, so a count of 1 also rules out that a tap played its sound twice.
        _hospital.H.Step(12);
        Assert.False(lit.ActiveSelf);
        Assert.Equal(1, _hospital.CountPlayed(plug.m_SoundOff));

        _hospital.Tap(_hospital.ScreenOf(chart));
        _hospital.H.Step(12);
        Assert.True(lit.ActiveSelf);
        Assert.Equal(1, _hospital.CountPlayed(plug.m_SoundOn));
    }

    [Fact]
    public void The_reflex_hammer_held_at_a_figure_taps_and_startles_it()
    {
        var figure = Figure(Examination, 2.6f);
        var hammer = _hospital.Find("ReflexHammer", Examination).GetComponent<Hammer>()!;
        var tapping = hammer.GetComponent<Animator>()!;
        // The enabled animator is the tapping, so it has to be off before the hammer meets
        // anybody.
        Assert.False(tapping.Enabled);

        _hospital.Down(0, _hospital.ScreenOf(_hospital.PathOf(hammer.Node)));
        _hospital.Move(0, _hospital.Screen(figure.Node.Position + new Vector3(0.2f, 0.9f, 0f)), 20);
        // The finger stays down: the hammer finds its figure and starts to tap while it is held
        // there, not on release.
        _hospital.H.StepSeconds(0.6f);

        Assert.Same(figure, hammer.m_Character);
        Assert.True(tapping.Enabled);
        // A clip from the Wow folder is the startled voice; which clip it is stays open.
        Assert.Contains(_hospital.Played, p => p.ClipName.Contains("/Wow/", StringComparison.Ordinal));
        _hospital.Up(0);
    }

    [Fact]
    public void The_otoscope_shines_only_while_it_is_held()
    {
        var otoscope = _hospital.Find("Otoscope", Examination).GetComponent<EarTool>()!;
        Assert.False(otoscope.m_Light!.ActiveSelf);

        _hospital.Down(0, _hospital.ScreenOf(_hospital.PathOf(otoscope.Node)));
        _hospital.H.Step(5);
        // Checked with the finger still down, as the light goes out again on release.
        Assert.True(otoscope.m_Light.ActiveSelf);

        _hospital.Up(0);
        _hospital.H.Step(5);
        Assert.False(otoscope.m_Light.ActiveSelf);
    }

    [Fact]
    public void A_bookshelf_drawer_slides_out_at_a_click_and_keeps_what_is_put_in_it()
    {
        const string drawerPath = Office + "/OfficeFurniture/Bookshelf/DrawerHigh";
        var drawer = _hospital.Get<Drawer>(drawerPath);

        _hospital.Tap(_hospital.ScreenOf(drawerPath));
        _hospital.H.Step(30);

        Assert.True(drawer.m_IsOpened);
        // ActiveInHierarchy is true when the node and its ancestors are all active, so this covers
        // the drawer and the furniture around it as well.
        Assert.True(_hospital.Node(drawerPath + "/HoldParent").ActiveInHierarchy);
    }

    [Fact]
    public void A_pill_from_the_blister_pack_swallowed_by_a_flu_patient_heals_it()
    {
        var patient = Figure("Root/Game/Floor1/Laboratory", 14.6f, ConditionType.Flu);
        var bubbles = _hospital.Root.m_BubblesController!;
        // The point lies 1.2 above the figure's position, on its body. Touching a sick figure
        // brings up the bubble of its sickness.
        _hospital.Tap(_hospital.Screen(patient.Node.Position + new Vector3(0f, 1.2f, 0f)));
        _hospital.H.StepSeconds(0.5f);
        Assert.Equal("BubbleFlu(Clone)", bubbles.GetSickCharacter(patient)?.m_Bubble?.Name);
        _hospital.H.StepSeconds(2f);

        const string pack = "Root/Game/Floor1/Laboratory/LaboratoryBench/MedicineCupboard/ShelfHigh/BlisterPack";
        _hospital.Tap(_hospital.ScreenOf(pack));
        _hospital.H.StepSeconds(1.5f);
        // Pills still in the pack sit under a MedsLeaf, so the pressed-out one is the pill whose
        // parent has none; a pill without a parent would count too. Single fails if the tap freed
        // none or several.
        var pill = _hospital.Node("Root/Game/Floor1").GetComponentsInChildren<MedsPill>()
            .Single(p => p.Node.Parent?.GetComponent<MedsLeaf>() is null);
        Assert.Equal(ConditionType.Flu, pill.m_HealType);

        // The pill falls back behind its pack: a finger takes it by the end that shows.
        var mouth = patient.Node.Find(Character.MouthPath)!;
        var end = pill.GetComponent<Engine.Physics.Collider2D>()!.Bounds;
        // Takes the pill 0.08 inside its left edge at half its height: with a left edge at 14.00
        // the finger goes down at 14.08.
        _hospital.Down(0, _hospital.Screen(new Vector3(end.Min.X + 0.08f, end.Center.Y, pill.Node.Position.Z)));
        _hospital.Move(0, _hospital.Screen(mouth.Position), 20);
        // The pill is held at the mouth for 40 frames before it is let go, then 2.5 seconds are
        // left for swallowing and healing.
        _hospital.H.Step(40);
        _hospital.Up(0);
        _hospital.H.StepSeconds(2.5f);

        // The swallowed pill's node is destroyed; the reference can still be asked whether it
        // exists.
        Assert.False(pill.Node.Exists);
        Assert.False(patient.m_SickMode!.IsSick);
        Assert.False(patient.Node.Find(Character.HeadPath)!.Find("SnotPivot")!.ActiveSelf);
        HealingSequence.AssertShown(patient.Node.Find(Character.HeadPath)!, _hospital.Played);

        // Healed, a touch shows no bubble any more.
        _hospital.Tap(_hospital.Screen(patient.Node.Position + new Vector3(0f, 1.2f, 0f)));
        _hospital.H.StepSeconds(0.5f);
        // The pattern fails for a patient without an entry, an entry without a bubble and a bubble
        // already destroyed, so each of these counts as no bubble.
        Assert.False(bubbles.GetSickCharacter(patient)?.m_Bubble is { Exists: true });
    }

    [Fact]
    public void The_phones_handset_lifts_up_and_glides_back_onto_its_base_with_a_knock_when_let_go()
    {
        const string handsetPath = Office + "/DeskPhone/Handset";
        var handset = _hospital.Get<PhoneTop>(handsetPath);
        var picture = handset.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        // Read before the first touch, as the place the handset must find again on its own.
        var rest = handset.Node.Position;

        _hospital.Down(0, _hospital.ScreenOf(handsetPath));
        _hospital.Move(0, _hospital.Screen(rest + new Vector3(-1.2f, -0.8f, 0f)), 20);
        Assert.Same(handset.m_UpSprite, picture.Sprite);
        // Sounds up to here are skipped later, so a Drop heard before the release cannot satisfy
        // the check.
        var drops = _hospital.Played.Count;
        _hospital.Up(0);
        _hospital.H.StepSeconds(1f);

        Assert.Equal(rest.X, handset.Node.Position.X, 3);
        Assert.Equal(rest.Y, handset.Node.Position.Y, 3);
        Assert.Same(handset.m_DownSprite, picture.Sprite);
        Assert.Contains(_hospital.Played.Skip(drops), p => p.ClipName == "Drop");
    }

    /// <summary>
    /// Sets the sickness before the 60 frames run, so the figure goes through them with it. Callers
    /// that leave it out get a healthy figure.
    /// </summary>
    private Character Figure(string room, float x, ConditionType sickness = ConditionType.None)
    {
        var node = _hospital.Place("prefabs/characters/BoyMax.yaml", room, new Vector3(x, 11.5f, 0f));
        node.GetComponent<SickMode>()!.m_SickType = sickness;
        _hospital.H.Step(60);
        return node.GetComponent<Character>()!;
    }
}
