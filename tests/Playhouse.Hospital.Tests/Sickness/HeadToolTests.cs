/*
 * Holds nose drops or a dentist's drill at a head for a measured time and checks who is healed and
 * when. Tool builds the prop, then HoldAt takes it with finger 0, carries it to a place and steps
 * the given seconds. The finger is left down on purpose, so a test can go on moving the tool and
 * must lift it itself. The time comes from each tool's own HealTime, so the cases follow if that
 * constant changes. One test drives HeadContact directly, without a tool.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Devices.Tools;
using Playhouse.Hospital.Gravity;

namespace Playhouse.Hospital.Tests.Sickness;

/// <summary>Tools that heal by being held at a head: only after their time, only their condition, and never on a head without a sick mode.</summary>
public sealed class HeadToolTests
{
    public static TheoryData<string, ConditionType, float> Tools => new()
    {
        { nameof(NoseDrops), ConditionType.Flu, NoseDrops.HealTime },
        { nameof(DentistDrill), ConditionType.TeethAche, DentistDrill.HealTime },
    };

    [Theory]
    [MemberData(nameof(Tools))]
    public void Held_at_the_head_the_tool_heals_its_condition_only_after_its_time(string tool, ConditionType type, float time)
    {
        var ward = new SickWard(type);
        var prop = Tool(ward, tool);

        // The hold ends 0.2 s short of the heal time, and the next 0.3 s carries it about 0.1 s
        // past, which pins the moment from both sides.
        HoldAtHead(ward, prop, time - 0.2f);
        Assert.True(ward.Sickness.m_IsSick);

        ward.Scene.H.StepSeconds(0.3f);
        Assert.False(ward.Sickness.m_IsSick);
        Assert.Equal(1, ward.Snaps);
        ward.Scene.Up(0);
    }

    [Theory]
    [MemberData(nameof(Tools))]
    public void A_tool_held_at_a_head_with_another_condition_heals_nothing(string tool, ConditionType type, float time)
    {
        // Each tool gets the condition that the other one heals, so the patient is sick but not
        // with anything this tool treats.
        var other = type == ConditionType.Flu ? ConditionType.TeethAche : ConditionType.Flu;
        var ward = new SickWard(other);
        var prop = Tool(ward, tool);

        // The extra second rules out a healing that is merely late.
        HoldAtHead(ward, prop, time + 1f);

        Assert.True(ward.Sickness.m_IsSick);
        Assert.Equal(0, ward.Snaps);
        ward.Scene.Up(0);
    }

    [Fact]
    public void Taking_the_drops_off_the_head_starts_the_count_again()
    {
        var ward = new SickWard(ConditionType.Flu);
        var prop = Tool(ward, nameof(NoseDrops));

        HoldAtHead(ward, prop, 1.5f);
        ward.Scene.Move(0, ward.Scene.Screen(16f, 2f), 10);
        ward.Scene.H.Step(5);
        // An empty head proves that the tool really lost contact. Without this check the drops
        // might have stayed in reach and the count never been broken.
        Assert.Null(prop.GetComponent<NoseDrops>()!.m_Head);
        ward.Scene.Move(0, ward.Scene.Screen(ward.Patient.HeadPosition), 10);
        // Had the count run on across the break it would now stand at about 3 s. Started afresh,
        // it is only about 1.5 s.
        ward.Scene.H.StepSeconds(1.5f);

        Assert.True(ward.Sickness.m_IsSick);
        ward.Scene.Up(0);
    }

    [Fact]
    public void A_tool_passing_over_one_head_onto_another_counts_its_time_from_the_second()
    {
        var scene = new Placing.PlacingScene().S;
        Engine.Physics.Collider2D Head(string name)
        {
            var node = scene.MakeNode(name, scene.Floors[0]);
            node.AddComponent<HatTrigger>();
            return node.AddComponent<Engine.Physics.BoxCollider2D>();
        }

        var first = Head("FirstHead");
        var second = Head("SecondHead");
        var contact = new HeadContact();

        // Two heads can overlap, so the second is entered before the first is left, and leaving
        // the first must not drop the second. The first second of holding belongs to the first
        // head. The count then starts from zero: 1 s is still too short, and 0.6 s more, 1.6 s in
        // all, is enough. A count carried over would have reached 2 s at the second hold and
        // answered true too early.
        contact.Enter(first);
        Assert.False(contact.Hold(1f, DentistDrill.HealTime));
        contact.Enter(second);
        contact.Exit(first);
        Assert.False(contact.Hold(1f, DentistDrill.HealTime));
        Assert.True(contact.Hold(0.6f, DentistDrill.HealTime));
    }

    [Fact]
    public void A_head_without_a_sick_mode_is_healthy_and_the_drops_leave_it_alone()
    {
        var ward = new SickWard(ConditionType.Flu);
        // Only the sick mode goes. The character and its head stay, so the drops still find
        // something to touch.
        ward.Scene.H.Run(() => EngineObject.Destroy(ward.Sickness));
        var prop = Tool(ward, nameof(NoseDrops));

        HoldAtHead(ward, prop, 3f);

        // The drops did reach the head, so the hold really exercised a character without a sick
        // mode.
        Assert.NotNull(prop.GetComponent<NoseDrops>()!.m_Head);
        ward.Scene.Up(0);
    }

    [Theory]
    [MemberData(nameof(Tools))]
    public void A_tool_held_at_a_head_with_no_character_heals_nobody_and_then_heals_at_a_real_head(string tool, ConditionType type, float time)
    {
        var ward = new SickWard(type);
        // This head has the trigger that tools look for but no character behind it.
        var lone = ward.Scene.MakeNode("BabyHead", ward.Scene.Floors[0]);
        ward.Scene.H.Run(() =>
        {
            lone.Position = new Vector3(6f, 2f, 0f);
            lone.Layer = 2;
            var box = lone.AddComponent<Engine.Physics.BoxCollider2D>();
            (box.IsTrigger, box.Size) = (true, new Vector2(0.8f, 0.8f));
            lone.AddComponent<HatTrigger>();
        });
        var prop = Tool(ward, tool);

        // The tool spends more than its heal time here first, so that a count used up on nobody
        // cannot spoil the healing at the real head afterwards.
        HoldAt(ward, prop, lone.Position, time + 1f);
        Assert.Same(lone, HeadOf(prop)?.Node);
        Assert.True(ward.Sickness.m_IsSick);
        Assert.Equal(0, ward.Snaps);

        ward.Scene.Move(0, ward.Scene.Screen(ward.Patient.HeadPosition), 10);
        ward.Scene.H.StepSeconds(time + 0.2f);
        Assert.Same(ward.Patient.Head, HeadOf(prop));
        Assert.False(ward.Sickness.m_IsSick);
        Assert.Equal(1, ward.Snaps);
        ward.Scene.Up(0);
    }

    [Fact]
    public void The_drill_flies_back_to_its_place_when_let_go()
    {
        var ward = new SickWard(ConditionType.TeethAche);
        var prop = Tool(ward, nameof(DentistDrill));
        // The place is read after Tool has stepped the scene once, and before any finger moves the
        // drill.
        var start = prop.Node.LocalPosition;

        HoldAtHead(ward, prop, 0.5f);
        Assert.NotEqual(start, prop.Node.LocalPosition);
        ward.Scene.Up(0);
        // The way back takes 0.5 s, so after 0.6 s the drill has to be exactly home, with its tilt
        // undone as well.
        ward.Scene.H.StepSeconds(0.6f);

        Assert.Equal(start, prop.Node.LocalPosition);
        Assert.Equal(0f, prop.Node.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void The_drill_flies_back_to_its_place_even_after_something_it_passed_took_it_along()
    {
        var ward = new SickWard(ConditionType.TeethAche);
        var prop = Tool(ward, nameof(DentistDrill));
        var home = prop.Node.Parent;
        var start = prop.Node.Position;

        HoldAtHead(ward, prop, 0.5f);
        // Changing the parent in the middle of the drag stands for being carried off. Letting go
        // must restore the old parent, and the place is compared in world coordinates because
        // local ones depend on the parent.
        ward.Scene.H.Run(() => prop.Node.SetParent(ward.Scene.MakeNode("Plate")));
        ward.Scene.Up(0);
        ward.Scene.H.StepSeconds(0.6f);

        Assert.Same(home, prop.Node.Parent);
        Assert.Equal(start, prop.Node.Position);
    }

    private static GravityObject Tool(SickWard ward, string tool)
    {
        GravityObject prop;
        if (tool == nameof(DentistDrill))
        {
            // The drill is made as the prop's own type, while the drops are a component added to a
            // plain prop. The drill also needs a position tween for its way back, disabled so that
            // it does not run before the drill is let go.
            prop = ward.Scene.AddProp<DentistDrill>("Drill", 14f, 1f, 0.5f, 0.5f);
            var back = prop.Node.AddComponent<TweenPosition>();
            back.Duration = 0.5f;
            back.Enabled = false;
        }
        else
        {
            prop = ward.Scene.AddProp("Drops", 14f, 1f, 0.5f, 0.5f);
            prop.Node.AddComponent<NoseDrops>();
        }

        prop.m_UseGravity = false;
        ward.Scene.H.Step();
        return prop;
    }

    /// <summary>
    /// A prop carries only one of the two tools, so the missing one gives null and the other is
    /// asked. The result is also null when the tool touches no head.
    /// </summary>
    private static HatTrigger? HeadOf(GravityObject prop) =>
        prop.GetComponent<NoseDrops>()?.m_Head ?? prop.GetComponent<DentistDrill>()?.m_Head;

    private static void HoldAtHead(SickWard ward, GravityObject prop, float seconds) =>
        HoldAt(ward, prop, ward.Patient.HeadPosition, seconds);

    private static void HoldAt(SickWard ward, GravityObject prop, Vector3 place, float seconds)
    {
        // The finger takes the prop 0.25 above its origin, half its height of 0.5.
        ward.Scene.Down(0, ward.Scene.Screen(prop.Node.Position + new Vector3(0f, 0.25f, 0f)));
        ward.Scene.Move(0, ward.Scene.Screen(place), 10);
        ward.Scene.H.StepSeconds(seconds);
    }
}
