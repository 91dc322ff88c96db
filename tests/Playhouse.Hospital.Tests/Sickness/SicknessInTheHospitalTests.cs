/*
 * Loads the full hospital through HospitalFixture.Start and drives it by finger, checking that
 * each condition shows its sign and that only a matching tool heals it. Patient places a figure,
 * gives it a condition and lets it settle. HoldAtHead then brings a tool to the head and leaves
 * the finger down, so the caller steps on to the moment of healing and lifts the finger itself.
 * The hospital is a field, and xUnit builds a new instance for each test case, so sounds and
 * figures do not carry over.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Sickness;
using Playhouse.Hospital.Devices.Tools;
using HospitalFixture = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Sickness;

/// <summary>The real figures, bubbles and tools: a sick figure shows its trouble and the right tool heals it.</summary>
public sealed class SicknessInTheHospitalTests
{
    private const string Lab = "Root/Game/Floor1/Laboratory";
    private const string Cupboard = Lab + "/LaboratoryBench/MedicineCupboard";
    private const string Drops = Cupboard + "/ShelfLow/NoseDrops";

    private readonly HospitalFixture _hospital = HospitalFixture.Start();

    /// <summary>
    /// Enum.GetValues sorts by value, so Skip(1) drops the lowest one. The test indexes its paths
    /// with (int)type - 1, which a value of 0 would turn into -1.
    /// </summary>
    public static TheoryData<ConditionType> Conditions => [.. Enum.GetValues<ConditionType>().Skip(1)];

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_sick_figure_shows_its_sign_and_a_touch_shows_the_bubble_of_what_heals_it(ConditionType type)
    {
        var max = Patient(type, 16.2f);
        var sick = max.GetComponent<SickMode>()!;
        // A condition has its sign in one of two parallel lists, so an empty indicator path falls
        // back to the effect path at the same index.
        var path = sick.m_IndicatorsPath[(int)type - 1] is { Length: > 0 } indicator ? indicator : sick.m_EffectsPath[(int)type - 1];
        var sign = max.Node.Find(path)!;

        Assert.True(sign.ActiveInHierarchy);
        // The sprite may sit on the sign itself or on a node below it.
        Assert.NotNull((sign.GetComponent<SpriteRenderer>() ?? sign.GetComponentInChildren<SpriteRenderer>())!.Sprite);
        // The animator counts conditions from zero: the condition with value 1 must set the
        // parameter to 0.
        Assert.Equal((int)type - 1, max.m_Animator!.GetInteger(Character.SickIndexParameter));

        _hospital.Tap(_hospital.Screen(max.Node.Position + new Vector3(0f, 1.2f, 0f)));
        _hospital.H.StepSeconds(0.5f);

        var bubble = BubbleOf(max)!;
        Assert.Equal($"Bubble{type}(Clone)", bubble.Name);
        Assert.True(bubble.ActiveInHierarchy);
        Assert.NotNull(bubble.Find("Cure")!.GetComponent<SpriteRenderer>()!.Sprite);
        // The bubble is held by reference, so it can still be asked whether it exists once it is
        // gone, two seconds after the tap.
        _hospital.H.StepSeconds(1.5f);
        Assert.False(bubble.Exists);
    }

    [Fact]
    public void Nose_drops_held_at_a_flu_patients_head_heal_it_with_a_snap_a_sparkle_a_bling_and_a_smile()
    {
        var max = Patient(ConditionType.Flu, 16.2f);
        var head = max.Node.Find(Character.HeadPath)!;

        HoldAtHead(Drops, head, 1.5f);
        Assert.True(max.m_SickMode!.IsSick);
        // Taken just before the cure, so that sounds made while picking up and carrying the drops
        // do not count.
        var snaps = Count("SnapSound");

        // Still sick after holding for 1.5 s and healed by 2.1 s: the two checks bracket the
        // healing time from both sides.
        _hospital.H.StepSeconds(0.6f);
        Assert.False(max.m_SickMode.IsSick);
        Assert.False(head.Find("SnotPivot")!.ActiveSelf);
        Assert.Equal(snaps + 1, Count("SnapSound"));
        _hospital.Up(0);

        _hospital.H.StepSeconds(0.35f);
        Assert.NotNull(head.FindInDescendants("MagicDustRed(Clone)"));
        Assert.Equal(1, Count("Bling"));
        _hospital.H.StepSeconds(1f);
        HealingSequence.AssertShown(head, _hospital.Played);
    }

    [Fact]
    public void Nose_drops_at_a_toothache_patients_head_heal_nothing()
    {
        var pia = Patient(ConditionType.TeethAche, 16.2f);

        // Three seconds is longer than the 2.1 s within which the same drops heal flu, so a short
        // hold cannot explain the missing cure.
        HoldAtHead(Drops, pia.Node.Find(Character.HeadPath)!, 3f);
        _hospital.Up(0);

        Assert.True(pia.m_SickMode!.IsSick);
        Assert.Equal(0, Count("Bling"));
    }

    [Fact]
    public void Pills_pop_out_of_the_blister_pack_one_a_tap_and_fall_free_with_their_cure()
    {
        _hospital.H.Run(() => _hospital.CameraManager.FastElevatorSwitch(1));
        _hospital.H.Step(30);
        var pack = _hospital.Node(Cupboard + "/ShelfHigh/BlisterPack");
        var before = pack.Children.Count;

        _hospital.Tap(_hospital.ScreenOf(_hospital.PathOf(pack)));
        _hospital.H.StepSeconds(1.5f);

        Assert.Equal(before - 1, pack.Children.Count);
        // Pills still in the pack have a MedsLeaf on their parent. Filtering those out must leave
        // exactly one pill, the one that popped out.
        var pill = Assert.Single(_hospital.Node("Root/Game/Floor1").GetComponentsInChildren<MedsPill>(), p => p.Node.Parent?.GetComponent<MedsLeaf>() is null).Node;
        Assert.Equal(ConditionType.Flu, pill.GetComponent<MedsPill>()!.m_HealType);
        Assert.True(pill.GetComponent<Engine.Physics.BoxCollider2D>()!.Enabled);
        Assert.Equal(1.5f, pill.LocalScale.X, 3);
    }

    [Fact]
    public void The_dentists_drill_heals_a_toothache_after_a_moment_at_the_head_and_flies_back_to_its_tray()
    {
        // Patient moves the camera only for the laboratory, so this test brings the dentist's side
        // into view itself before it turns world positions into touches.
        _hospital.H.Run(() => _hospital.CameraManager.FastElevatorSwitch(2));
        _hospital.H.Run(() => _hospital.CameraManager.SetFloorSide(Hospital.Frontend.Intro.FloorSide.Right));
        _hospital.H.Step(60);
        var pia = Patient(ConditionType.TeethAche, 25.5f, "Root/Game/Floor2/Dentist");
        const string drill = "Root/Game/Floor2/Dentist/DentistTray/Drill";
        var start = _hospital.Node(drill).LocalPosition;

        // The drill must heal between 1.3 s and 1.6 s of holding.
        HoldAtHead(drill, pia.Node.Find(Character.HeadPath)!, 1.3f);
        Assert.True(pia.m_SickMode!.IsSick);
        _hospital.H.StepSeconds(0.3f);
        Assert.False(pia.m_SickMode.IsSick);
        _hospital.Up(0);
        _hospital.H.StepSeconds(0.6f);

        Assert.Equal(start, _hospital.Node(drill).LocalPosition);
    }

    private int Count(string clip) => _hospital.Played.Count(p => p.ClipName == clip);

    private Node? BubbleOf(Character c) => _hospital.Root.m_BubblesController!.GetSickCharacter(c)?.m_Bubble;

    private Character Patient(ConditionType type, float x, string room = Lab)
    {
        // A figure starts one unit above its floor's height: y is 11.5 in the laboratory and 22 on
        // Floor2.
        var floor = room.Contains("Floor2", StringComparison.Ordinal) ? 21f : 10.5f;
        if (room == Lab)
        {
            _hospital.H.Run(() => _hospital.CameraManager.FastElevatorSwitch(1));
        }

        var node = _hospital.Place("prefabs/characters/BoyMax.yaml", room, new Vector3(x, floor + 1f, 0f));
        // The condition is set before the 60 frames run, so the sign and the animator have settled
        // on it when the figure is returned.
        node.GetComponent<SickMode>()!.m_SickType = type;
        _hospital.H.Step(60);
        return node.GetComponent<Character>()!;
    }

    // A finger takes the tool and holds it still at the head for the given time.
    private void HoldAtHead(string tool, Node head, float seconds)
    {
        var grab = _hospital.Grab(tool);
        _hospital.Down(0, _hospital.Screen(grab));
        _hospital.Move(0, _hospital.Screen(head.Position + new Vector3(0f, 0.4f, 0f)), 20);
        _hospital.H.StepSeconds(seconds);
    }
}
