/*
 * Builds each care tool from bare nodes on a ward with a flu patient, then works it with simulated
 * fingers. A test places the tool, steps once so that its components are running, and drags or
 * taps it at screen points. It then steps time past the tool's own delays and reads the result
 * from node scales, parents, component state and counts of played sounds. The helpers at the end
 * build the reflex hammer, the blister pack and the small triggers with which tools touch things.
 */
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Devices.Tools;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Tests.Characters;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Sickness;

/// <summary>The thermometer, blister pack, toothbrush and reflex hammer on a small ward.</summary>
public sealed class CareToolTests
{
    private readonly SickWard _ward = new(ConditionType.Flu);

    public CareToolTests()
    {
        // Clips are looked up by the number of their sound type, and assigning past the end of a
        // list throws. The list is therefore padded with nulls until the jam sound's index exists.
        var sounds = _ward.Scene.Sounds.m_CustomSounds;
        while (sounds.Count <= (int)CustomSoundType.TermometrasJam)
        {
            sounds.Add(null);
        }

        sounds[(int)CustomSoundType.TermometrasOn] = HospitalScene.Clip("TermometrasOn");
        sounds[(int)CustomSoundType.TermometrasJam] = HospitalScene.Clip("TermometrasJam");
    }

    [Fact]
    public void A_thermometer_held_half_a_second_at_a_patient_beeps_rises_to_a_reading_and_sinks_later()
    {
        var prop = _ward.Scene.AddProp("Thermometer", 14f, 1f, 0.4f, 0.8f);
        // Without gravity the tool stays at the height where it was placed, so the finger's
        // coordinates below still meet it.
        prop.m_UseGravity = false;
        var thermometer = prop.Node.AddComponent<Thermometer>();
        var bar = _ward.Scene.MakeNode("Bar", prop.Node);
        // The bar's Y scale is the reading, so it starts flat at zero.
        bar.LocalScale = new Vector3(1f, 0f, 1f);
        thermometer.m_FillObj = bar;
        Trigger(prop.Node, "Tip", 0.3f);
        _ward.Scene.H.Step();

        _ward.Scene.Down(0, _ward.Scene.Screen(14f, 1.4f));
        _ward.Scene.Move(0, _ward.Scene.Screen(_ward.Patient.Root.Position + new Vector3(0f, 1.5f, 0f)), 5);
        // Half a second of contact is needed: 0.3 s is too short for a beep, and 0.4 s more makes
        // about 0.7 s.
        _ward.Scene.H.StepSeconds(0.3f);
        Assert.Equal(0, _ward.Scene.PlayCount("TermometrasOn"));
        _ward.Scene.H.StepSeconds(0.4f);
        Assert.Equal(1, _ward.Scene.PlayCount("TermometrasOn"));

        _ward.Scene.H.StepSeconds(1.1f);
        Assert.InRange(bar.LocalScale.Y, Thermometer.MinReading, Thermometer.MaxReading);
        Assert.Equal(1, _ward.Scene.PlayCount("TermometrasJam"));
        // The tool is still held at the patient while the reading sinks. The jam sound has then
        // played twice, once for the rise and once for the fall, and the beep has not come again.
        _ward.Scene.H.StepSeconds(4.6f);
        Assert.Equal(0f, bar.LocalScale.Y, 3);
        Assert.Equal(2, _ward.Scene.PlayCount("TermometrasJam"));
        Assert.Equal(1, _ward.Scene.PlayCount("TermometrasOn"));
        _ward.Scene.Up(0);
    }

    [Fact]
    public void A_blister_pack_pops_one_pill_a_tap_and_nothing_once_empty()
    {
        var (pack, pill) = BlisterPack(1f, 0.3f);

        // The tap lands 0.3 to the left of the pill's centre, on the pack, so it is the pack that
        // answers and frees the pill.
        _ward.Scene.Tap(_ward.Scene.Screen(15.7f, 1.2f), 3);
        Assert.NotSame(pack.Node, pill.Node.Parent);
        Assert.Equal(1, _ward.Snaps);
        // Half a second outlasts the 0.3 s swelling, at whose end the pill is released, so by now
        // it has its full scale and its gravity.
        _ward.Scene.H.StepSeconds(0.5f);
        Assert.Equal(1.5f, pill.Node.LocalScale.X, 3);
        Assert.True(pill.m_UseGravity);

        // The same tap on the emptied pack must not add a second snap.
        _ward.Scene.Tap(_ward.Scene.Screen(15.7f, 1.2f), 3);
        Assert.Equal(1, _ward.Snaps);
    }

    [Fact]
    public void A_pill_popped_from_a_pack_on_a_shelf_lands_on_the_shelf_and_stays_there_though_its_floor_was_hidden_meanwhile()
    {
        var shelf = _ward.Scene.AddSurface("Shelf", 16f, 3f, 3f, 0.2f);
        // It pops out to just above the shelf, so it lands there at once.
        var (pack, pill) = BlisterPack(3f, 0.02f);
        pack.Node.GetComponent<MedsLeaf>()!.m_PopOffsetY = 0.05f;

        _ward.Scene.Tap(_ward.Scene.Screen(15.7f, 3.2f), 3);
        _ward.Scene.H.Step(5);
        // The floor is hidden only a few steps after the pop and shown again five steps later, so
        // the pill's landing has to survive its floor being switched off and on.
        _ward.Scene.H.Run(() => _ward.Scene.Floors[0].SetActive(false));
        _ward.Scene.H.Step(5);
        _ward.Scene.H.Run(() => _ward.Scene.Floors[0].SetActive(true));
        _ward.Scene.H.StepSeconds(1f);

        // Both the parent and the height are checked: a pill could lie at the right height without
        // belonging to the shelf.
        Assert.Same(shelf, pill.Node.Parent);
        Assert.Equal(3f, pill.Node.Position.Y, 3);
        Assert.Equal(16f, pill.Node.Position.X, 3);
    }

    [Fact]
    public void A_brush_loses_its_paste_after_five_seconds_of_brushing_and_the_toothpaste_refills_it_once()
    {
        var brush = _ward.Scene.AddProp("Brush", 16f, 1f, 0.8f, 0.3f);
        brush.m_UseGravity = false;
        _ward.Scene.MakeNode(ToothBrush.ToothpastePath, brush.Node).AddComponent<SpriteRenderer>();
        var tool = brush.Node.AddComponent<ToothBrush>();
        var paste = _ward.Scene.AddProp("Paste", 6f, 1f, 0.6f, 0.3f);
        paste.m_UseGravity = false;
        paste.Node.AddComponent<Toothpaste>();
        // The nozzle sits 0.15 above the tube's origin, the same height at which the finger takes
        // hold of the tube, so it arrives wherever the finger goes.
        Trigger(paste.Node, "Nozzle", 0.4f).Offset = new Vector2(0f, 0.15f);
        _ward.Scene.Sounds.m_CustomSounds[(int)CustomSoundType.Shampoo] = HospitalScene.Clip("Shampoo", 0.3f);
        _ward.Scene.H.Step();

        _ward.Scene.Down(0, _ward.Scene.Screen(16f, 1.15f));
        // Eight strokes of 40 steps make 320 steps, about 5.3 s at sixty steps a second. The last
        // stroke has an odd index, so the brush ends at 16, where it began.
        for (var i = 0; i < 8; i++)
        {
            _ward.Scene.Move(0, _ward.Scene.Screen(i % 2 == 0 ? 17f : 16f, 1.15f), 40);
        }

        Assert.False(tool.m_HasToothpaste);
        _ward.Scene.Up(0);
        _ward.Scene.H.StepSeconds(0.5f);

        _ward.Scene.Down(1, _ward.Scene.Screen(6f, 1.15f));
        _ward.Scene.Move(1, _ward.Scene.Screen(brush.Node.Position + new Vector3(0f, 0.15f, 0f)), 20);
        // The nozzle rests on the brush for a whole second, yet the paste sound may be heard only
        // once.
        _ward.Scene.H.StepSeconds(1f);
        _ward.Scene.Up(1);

        Assert.True(tool.m_HasToothpaste);
        Assert.Equal(1, _ward.Scene.PlayCount("Shampoo"));
    }

    [Fact]
    public void The_reflex_hammer_held_against_the_patient_taps_and_startles_it_until_it_is_taken_away()
    {
        var (hammer, swing) = ReflexHammer();
        var wow = CharacterRig.VoiceClip("Tom", ExpressionType.Wow);

        // The hammer is picked up away from the patient and carried there, so contact begins while
        // it is held.
        _ward.Scene.Down(0, _ward.Scene.Screen(14f, 1.2f));
        _ward.Scene.Move(0, _ward.Scene.Screen(_ward.Patient.Root.Position + new Vector3(0f, 0.8f, 0f)), 10);
        _ward.Scene.H.StepSeconds(0.5f);
        Assert.Same(_ward.Tom, hammer.m_Character);
        Assert.True(swing.Enabled);
        Assert.Equal(1, _ward.Scene.PlayCount(wow));

        // Only the contact ends here. The finger stays down until after the checks, so the stop
        // cannot come from letting go.
        _ward.Scene.Move(0, _ward.Scene.Screen(14f, 1.2f), 10);
        _ward.Scene.H.StepSeconds(0.2f);
        Assert.Null(hammer.m_Character);
        Assert.False(swing.Enabled);
        _ward.Scene.Up(0);
    }

    [Fact]
    public void The_reflex_hammer_let_go_against_a_patient_stops_tapping()
    {
        var (hammer, swing) = ReflexHammer();

        _ward.Scene.Down(0, _ward.Scene.Screen(14f, 1.2f));
        _ward.Scene.Move(0, _ward.Scene.Screen(_ward.Patient.Root.Position + new Vector3(0f, 0.8f, 0f)), 10);
        _ward.Scene.H.StepSeconds(0.3f);
        Assert.True(swing.Enabled);
        // The hammer is released where it touches the patient, so the tapping has to end although
        // the contact has not been broken by a move.
        _ward.Scene.Up(0);
        _ward.Scene.H.Step(2);

        Assert.False(swing.Enabled);
        Assert.Null(hammer.m_Character);
    }

    [Fact]
    public void The_reflex_hammer_lying_against_a_patient_does_nothing()
    {
        // The hammer is put at the patient's own X and no finger ever takes it, which leaves touch
        // without holding.
        var prop = _ward.Scene.AddProp("Hammer", _ward.Patient.Root.Position.X, 0.8f, 0.4f, 0.6f);
        prop.m_UseGravity = false;
        var hammer = prop.Node.AddComponent<Hammer>();
        prop.Node.AddComponent<BoxCollider2D>().IsTrigger = true;

        _ward.Scene.H.StepSeconds(0.5f);

        Assert.Null(hammer.m_Character);
        Assert.Equal(0, _ward.Scene.PlayCount(CharacterRig.VoiceClip("Tom", ExpressionType.Wow)));
    }

    private (Hammer Hammer, Animator Swing) ReflexHammer()
    {
        var prop = _ward.Scene.AddProp("Hammer", 14f, 1f, 0.4f, 0.6f);
        prop.m_UseGravity = false;
        var swing = prop.Node.AddComponent<Animator>();
        // The animator starts disabled, so finding it enabled later means that the hammer switched
        // it on.
        swing.Enabled = false;
        var hammer = prop.Node.AddComponent<Hammer>();
        Trigger(prop.Node, "Head", 0.4f);
        _ward.Scene.H.Step();
        return (hammer, swing);
    }

    // The part of a tool that touches: a square trigger that takes no touch.
    private BoxCollider2D Trigger(Node tool, string name, float size)
    {
        var part = _ward.Scene.MakeNode(name, tool);
        part.Layer = 2;
        var trigger = part.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(size, size);
        return trigger;
    }

    /// <summary>A pack standing at <paramref name="y"/> with one pill in it, <paramref name="pillAt"/> up its face, that swells out and is freed as the real one is.</summary>
    private (GravityObject Pack, GravityObject Pill) BlisterPack(float y, float pillAt)
    {
        var pack = _ward.Scene.AddProp("Pack", 16f, y, 1f, 0.6f);
        pack.Node.AddComponent<MedsLeaf>();
        // The pill is a child of the pack, which is why a changed parent shows that it has popped
        // out.
        var pill = _ward.Scene.AddProp("Pill", 16f, y + pillAt, 0.3f, 0.2f, pack.Node);
        pill.m_UseGravity = false;
        pill.Node.AddComponent<MedsPill>().m_Scale = new Vector3(1.5f);
        var swell = pill.Node.AddComponent<TweenScale>();
        swell.Enabled = false;
        swell.From = Vector3.One;
        swell.To = new Vector3(1.5f);
        swell.Duration = 0.3f;
        // The tween calls its target by method name when it finishes, and this call is what frees
        // the pill. Without it the pill would swell but stay without gravity.
        swell.CallWhenFinished = nameof(MedsPill.Explode);
        _ward.Scene.H.Step();
        return (pack, pill);
    }
}
