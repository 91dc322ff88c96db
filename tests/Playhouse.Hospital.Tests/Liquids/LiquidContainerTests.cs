/*
 * Covers how LiquidContainers find a partner and move liquid, in a LiquidRig that each test builds
 * for itself. The flags given to Add decide who may give, take, receive or spill, and Carry brings
 * the held container to its partner and keeps the finger down. The frame counts follow from two
 * times: about 24 frames (0.4 s) of holding before a transfer starts, then one unit a second, so
 * 60 frames for a full container. A check for a part level must fall inside that span, and one for
 * an end level after it.
 */
using System.Numerics;
using Playhouse.Engine.Maths;
using Playhouse.Hospital.Liquids;
using Playhouse.Hospital.Tests.Characters;
using Playhouse.Hospital.Characters;
using Playhouse.Engine.Physics;

namespace Playhouse.Hospital.Tests.Liquids;

public sealed class LiquidContainerTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Clear = new(1f, 1f, 1f, 1f);

    [Fact]
    public void A_syringe_over_a_vial_takes_its_liquid_at_one_unit_a_second_and_its_colour()
    {
        var rig = new LiquidRig();
        var vial = rig.Add<LiquidContainer>("Vial", 6f, 0f, 1f, Red, v => (v.m_CanGiveWater, v.m_Type) = (true, LiquidContainer.LiquidType.Medical));
        var syringe = rig.Add<LiquidContainer>("Syringe", 12f, 0f, 0f, Clear, s => (s.m_CanTakeWater, s.m_Type) = (true, LiquidContainer.LiquidType.Medical));

        rig.Carry(syringe, new Vector3(6f, 0.3f, 0f));
        // After the 24-frame wait, 30 frames move about half a unit; the range of 0.4 to 0.6
        // allows for a few frames either way.
        rig.Scene.H.Step(24 + 30);

        Assert.Equal(LiquidContainer.Take, syringe.m_ActionToDo);
        Assert.InRange(syringe.m_Value, 0.4f, 0.6f);
        Assert.Equal(1f, syringe.m_Value + vial.m_Value, 3);
        Assert.Equal(Red, syringe.LiquidColor);
        // The drawn liquid's alpha follows the level, so a container that is half full shows at
        // half strength.
        Assert.Equal(syringe.m_Value, rig.Alpha(syringe), 3);
        Assert.Equal(vial.m_Value, rig.Alpha(vial), 3);

        // Now 90 frames of flow for a single unit: the exact 1 and 0 show that the levels stop at
        // their limits.
        rig.Scene.H.Step(60);
        Assert.Equal(1f, syringe.m_Value);
        Assert.Equal(0f, vial.m_Value);
    }

    [Fact]
    public void A_medical_container_held_over_a_food_container_does_nothing()
    {
        var rig = new LiquidRig();
        // The juice keeps the default type and may give, so the difference in type is the only
        // thing that keeps the syringe from it.
        var juice = rig.Add<LiquidContainer>("Juice", 6f, 0f, 1f, Red, v => v.m_CanGiveWater = true);
        var syringe = rig.Add<LiquidContainer>("Syringe", 12f, 0f, 0f, Clear, s => (s.m_CanTakeWater, s.m_Type) = (true, LiquidContainer.LiquidType.Medical));

        rig.Carry(syringe, new Vector3(6f, 0.3f, 0f));
        rig.Scene.H.Step(90);

        // The two never pair at all, which is stricter than pairing and moving nothing.
        Assert.Null(syringe.m_Other);
        Assert.Equal(0f, syringe.m_Value);
        Assert.Equal(1f, juice.m_Value);
    }

    [Fact]
    public void A_jug_pours_into_a_glass_tilting_towards_it_with_the_water_sound_and_stands_up_when_the_glass_is_full()
    {
        var rig = new LiquidRig();
        var glass = rig.Add<LiquidContainer>("Glass", 6f, 0f, 0.5f, Clear, g => g.m_CanRecieveWater = true);
        var jug = rig.Add<LiquidContainer>("Jug", 12f, 0f, 1f, Red, j => (j.m_CanSpillWater, j.m_RotateToTarget) = (true, true), withTip: true);

        // The jug is held 0.3 right of the glass, because its spout is at its upper left and has
        // to reach inside.
        rig.Carry(jug, new Vector3(6.3f, 0.1f, 0f));
        rig.Scene.H.RunUntil(() => jug.m_ActionToDo.Length > 0, maxFrames: 120, "the jug to find the glass and start");
        rig.Scene.H.Step(12);

        Assert.Equal(LiquidContainer.Give, jug.m_ActionToDo);
        // The glass takes on the jug's colour outright, although it was already half full of
        // another.
        Assert.Equal(Red, glass.LiquidColor);
        Assert.Equal(30f, jug.Node.LocalEulerAngles.Z, 1);
        Assert.True(jug.m_Pour!.EmissionEnabled);
        Assert.Equal(1, rig.Scene.PlayCount("Water"));
        // The glass began at 0.5 and the jug at 1; the sum stays 1.5 during the pour.
        Assert.Equal(1.5f, jug.m_Value + glass.m_Value, 3);

        // The glass lacks only 0.5, or 30 frames, and 12 + 40 have passed, so the pour is over
        // while the jug is still held. Filling up must by itself end the stream, the sound and the
        // tilt.
        rig.Scene.H.Step(40);
        Assert.Equal(1f, glass.m_Value);
        Assert.Equal(0.5f, jug.m_Value, 2);
        Assert.False(jug.m_Pour.EmissionEnabled);
        Assert.Null(jug.m_Source);
        Assert.Equal(0f, jug.Node.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void A_container_with_a_spout_pours_only_while_the_spout_is_inside_its_partner()
    {
        var rig = new LiquidRig();
        var glass = rig.Add<LiquidContainer>("Glass", 6f, 0f, 0f, Clear, g => g.m_CanRecieveWater = true);
        var jug = rig.Add<LiquidContainer>("Jug", 12f, 0f, 1f, Red, j => j.m_CanSpillWater = true, withTip: true);

        // The spout at the jug's upper left lies left of the glass: nothing flows.
        rig.Carry(jug, new Vector3(5.8f, 0.1f, 0f));
        rig.Scene.H.Step(60);
        Assert.Equal(0f, glass.m_Value);

        // The finger is still down from Carry, so this slides the held jug to the right until its
        // spout is over the glass.
        rig.Scene.Move(0, rig.Scene.Screen(6.35f, 0.1f + 0.3f - 0.2f), frames: 5);
        rig.Scene.H.Step(100);
        Assert.True(glass.m_Value > 0.2f);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_glass_held_under_a_tap_fills_tap_blue_only_while_the_tap_runs(bool running, float filled)
    {
        var rig = new LiquidRig();
        var tapNode = rig.Scene.MakeNode("Tap", rig.Scene.Floors[0]);
        rig.Scene.H.Run(() =>
        {
            tapNode.Position = new Vector3(6f, 1f, 0f);
            var box = tapNode.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.6f, 0.6f);
            var tap = tapNode.AddComponent<WaterTap>();
            tap.m_Water = tapNode.AddComponent<Engine.Particles.ParticleEmitter>();
            // The emitter's EmissionEnabled is what tells a glass whether this tap runs.
            tap.m_Water.EmissionEnabled = running;
        });
        var glass = rig.Add<LiquidContainer>("Glass", 12f, 0f, 0f, Clear, g => g.m_CanRecieveWater = true);

        rig.Carry(glass, new Vector3(6f, 0.6f, 0f));
        // 80 frames of flow exceed the 60 for an empty glass, so a running tap fills it to the
        // brim.
        rig.Scene.H.Step(24 + 80);

        Assert.Equal(filled, glass.m_Value, 3);
        if (running)
        {
            Assert.Equal(LiquidContainer.TapWater, glass.LiquidColor);
            // Once the glass is full it lets go of its sound source, after playing the water sound
            // just once.
            Assert.Null(glass.m_Source);
            Assert.Equal(1, rig.Scene.PlayCount("Water"));
        }
    }

    [Fact]
    public void A_drink_held_at_a_mouth_makes_the_character_drink_it_empty_and_then_look_neutral()
    {
        var rig = new LiquidRig();
        var kid = new CharacterRig(rig.Scene, "Kid", 10f);
        FillableMouth mouth = null!;
        rig.Scene.H.Run(() => mouth = kid.Head.Node.AddComponent<FillableMouth>());
        var cup = rig.Add<LiquidContainer>("Cup", 14f, 0f, 0.5f, Red, c => c.m_Drinkable = true);

        rig.Carry(cup, kid.HeadPosition + new Vector3(0.2f, -0.2f, 0f));
        // RunUntil returns how many frames it took, which lets the next line prove the wait: 0.4 s
        // at 60 frames a second is 24.
        var frames = rig.Scene.H.RunUntil(() => kid.Character.m_CurrentEmotion == ExpressionType.Drink, maxFrames: 120, "the character to drink");
        Assert.True(frames >= 24, "the drink starts only after the cup was held there for 0.4 s");

        rig.Scene.H.RunUntil(() => cup.m_Value <= 0f, maxFrames: 60, "the cup to be drunk empty");
        rig.Scene.H.Step(2);
        Assert.Equal(ExpressionType.Neutral, kid.Character.m_CurrentEmotion);
        // The empty cup is still held at the mouth, so it stays paired; the neutral face comes
        // from the cup running dry and not from the two parting.
        Assert.Same(mouth, cup.m_Other);
    }

    [Fact]
    public void A_container_let_go_on_the_ground_takes_its_ground_tilt()
    {
        var rig = new LiquidRig();
        var bottle = rig.Add<LiquidContainer>("Bottle", 12f, 0f, 1f, Red, b => b.m_GroundRotation = 90f);

        rig.Carry(bottle, new Vector3(8f, 2f, 0f));
        // The tilt belongs to the ground only: while the bottle is carried it stays upright.
        Assert.Equal(0f, bottle.Node.LocalEulerAngles.Z, 1);
        rig.Scene.Up(0);
        rig.Scene.H.Step(30);

        Assert.Equal(90f, bottle.Node.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void A_container_let_go_over_one_partner_forgets_it_when_they_part_and_pours_into_the_next()
    {
        var rig = new LiquidRig();
        // The first glass is already full, so the jug can find it as a partner but has nothing to
        // pour into it.
        var first = rig.Add<LiquidContainer>("First", 6f, 0f, 1f, Clear, g => g.m_CanRecieveWater = true);
        var second = rig.Add<LiquidContainer>("Second", 9f, 0f, 0f, Clear, g => g.m_CanRecieveWater = true);
        var jug = rig.Add<LiquidContainer>("Jug", 12f, 0f, 1f, Red, j => j.m_CanSpillWater = true);

        rig.Carry(jug, new Vector3(6f, 0.3f, 0f));
        rig.Scene.H.RunUntil(() => jug.m_Other == first, maxFrames: 120, "the jug to find the full glass");
        rig.Scene.Up(0);
        rig.Scene.H.Step(40);

        // The glass is carried away from the jug that was let go on it: the jug forgets it.
        rig.Carry(first, new Vector3(3f, 0.5f, 0f));
        rig.Scene.Up(0);
        rig.Scene.H.Step(40);
        Assert.Null(jug.m_Other);

        rig.Carry(jug, new Vector3(9f, 0.3f, 0f));
        // 60 spare frames, the 24-frame wait and 30 of flow: the jug has ample time to pass the
        // 0.2 checked below.
        rig.Scene.H.Step(60 + 24 + 30);
        Assert.Same(second, jug.m_Other);
        Assert.True(second.m_Value > 0.2f);
    }
}
