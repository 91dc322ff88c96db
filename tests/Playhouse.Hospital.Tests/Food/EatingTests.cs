/*
 * Feeds a small character by finger and follows the food from the held position to the end of the
 * chewing. EatingRig builds the scene, the mouth and the food; a test then holds the food at the
 * mouth, lets go or takes it away, and waits for the next stage. The stages come in a fixed order:
 * the mouth opens after a delay, the released food is swallowed, the Eat expression begins, and a
 * pill heals when the chewing is over. The last test looks at how a mouth finds its character.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Devices.Tools;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Liquids.Food;
using Playhouse.Hospital.Tests.Characters;

namespace Playhouse.Hospital.Tests.Food;

public sealed class EatingTests
{
    [Fact]
    public void Food_held_at_the_mouth_opens_it_and_let_go_there_is_swallowed_chewed_with_crumbs_of_its_colour_and_gone()
    {
        var rig = new EatingRig();
        var apple = rig.AddFood("Apple");
        var red = Color.FromBytes(232, 74, 95);
        rig.Scene.H.Run(() => apple.Node.AddComponent<ObjectColor>().m_Color = red);

        // Thirty frames outlast the delay before the mouth opens; the test that takes the food
        // away in time holds it for ten.
        rig.HoldAtMouth(apple, holdFrames: 30);
        Assert.Equal(ExpressionType.Open, rig.Rig.Character.m_CurrentEmotion);

        rig.Scene.Up(0);
        rig.Scene.H.Step();
        // A release at the open mouth starts no fall. The food still exists for a moment, because
        // being swallowed takes some frames.
        Assert.False(apple.m_IsFalling);
        Assert.True(apple.Node.Exists);
        rig.Scene.H.RunUntil(() => !apple.Node.Exists, maxFrames: 40, "the apple to be swallowed");

        // The food disappears first and the chewing begins with that, so the expression, voice and
        // crumbs can be checked right here.
        Assert.Equal(ExpressionType.Eat, rig.Rig.Character.m_CurrentEmotion);
        Assert.Equal(1, rig.Scene.PlayCount(CharacterRig.VoiceClip("Kid", ExpressionType.Eat)));
        Assert.True(rig.Rig.MouthParticle.EmissionEnabled);
        Assert.Equal(red, rig.Rig.MouthParticle.StartColor);
        rig.Scene.H.RunUntil(() => rig.Rig.Character.m_CurrentEmotion == ExpressionType.Neutral, maxFrames: 120, "the chewing to end");
    }

    [Fact]
    public void Food_without_a_colour_of_its_own_leaves_brown_crumbs()
    {
        var rig = new EatingRig();
        var bread = rig.AddFood("Bread");

        rig.HoldAtMouth(bread, holdFrames: 30);
        rig.Scene.Up(0);
        rig.Scene.H.RunUntil(() => !bread.Node.Exists, maxFrames: 40, "the bread to be swallowed");

        // The fallback colour when the food carries no ObjectColor.
        Assert.Equal(Color.FromBytes(126, 105, 36), rig.Rig.MouthParticle.StartColor);
    }

    [Fact]
    public void Food_held_at_the_mouth_for_less_than_the_delay_and_taken_away_never_opens_it_and_stays_in_the_world()
    {
        var rig = new EatingRig();
        var pear = rig.AddFood("Pear");

        rig.HoldAtMouth(pear, holdFrames: 10);
        rig.TakeAway();
        // Waits well past the delay, so that an opening still pending from the short hold would
        // show up.
        rig.Scene.H.Step(30);
        Assert.NotEqual(ExpressionType.Open, rig.Rig.Character.m_CurrentEmotion);

        rig.Scene.Up(0);
        rig.Scene.H.RunUntil(() => !pear.m_IsFalling, maxFrames: 120, "the pear to land");
        Assert.True(pear.Node.Exists);
        Assert.Equal(0f, pear.Node.Position.Y, 3);
        Assert.Equal(0, rig.Scene.PlayCount(CharacterRig.VoiceClip("Kid", ExpressionType.Eat)));
    }

    [Fact]
    public void A_toothbrush_opens_the_mouth_but_is_never_eaten()
    {
        var rig = new EatingRig();
        // The tag alone makes the difference: apart from it, the brush is built like the food in
        // the other tests.
        var brush = rig.AddFood("Brush", MouthOpen.ToothBrushTag);

        rig.HoldAtMouth(brush, holdFrames: 30);
        Assert.Equal(ExpressionType.Open, rig.Rig.Character.m_CurrentEmotion);
        rig.Scene.Up(0);
        // The height is part of the condition because a brush that is not falling could also still
        // be hanging at the mouth.
        rig.Scene.H.RunUntil(() => !brush.m_IsFalling && brush.Node.Position.Y < 0.01f, maxFrames: 120, "the brush to fall");

        Assert.True(brush.Node.Exists);
    }

    [Theory]
    [InlineData(ConditionType.Flu, ConditionType.Flu, true)]
    [InlineData(ConditionType.Flu, ConditionType.TeethAche, false)]
    public void A_pill_heals_its_own_condition_once_the_chewing_ends(ConditionType sickWith, ConditionType pillHeals, bool healed)
    {
        var rig = new EatingRig();
        // The probe records the healings it receives, so the test can tell a pill that had no
        // effect from one that was never applied.
        var sickness = rig.Rig.Root.AddComponent<SicknessProbe>();
        sickness.SickType = sickWith;
        var pill = rig.AddFood("Pill");
        rig.Scene.H.Run(() => pill.Node.AddComponent<MedsPill>().m_HealType = pillHeals);

        rig.HoldAtMouth(pill, holdFrames: 30);
        rig.Scene.Up(0);
        rig.Scene.H.RunUntil(() => !pill.Node.Exists, maxFrames: 40, "the pill to be swallowed");
        // Swallowing must not heal yet; the healing belongs to the end of the chewing.
        Assert.Empty(sickness.Healings);
        rig.Scene.H.RunUntil(() => sickness.Healings.Count > 0, maxFrames: 120, "the chewing to end");

        // The pill is applied once in both cases. Whether it matches the sickness decides just the
        // IsSick result: Flu against TeethAche leaves the character sick.
        Assert.Equal([pillHeals], sickness.Healings);
        Assert.Equal(healed, !sickness.IsSick);
    }

    [Fact]
    public void A_pill_eaten_by_a_character_that_cannot_be_sick_is_eaten_without_error()
    {
        // No SicknessProbe is added here, so the pill finds nothing to heal. Reaching Neutral
        // shows that the end of the chewing got past that.
        var rig = new EatingRig();
        var pill = rig.AddFood("Pill");
        rig.Scene.H.Run(() => pill.Node.AddComponent<MedsPill>().m_HealType = ConditionType.Flu);

        rig.HoldAtMouth(pill, holdFrames: 30);
        rig.Scene.Up(0);
        rig.Scene.H.RunUntil(() => !pill.Node.Exists, maxFrames: 40, "the pill to be swallowed");
        rig.Scene.H.RunUntil(() => rig.Rig.Character.m_CurrentEmotion == ExpressionType.Neutral, maxFrames: 120, "the chewing to end");
    }

    [Fact]
    public void The_mouth_eats_for_a_preset_character_first_and_otherwise_for_the_nearest_character_above_it()
    {
        var rig = new EatingRig();
        Assert.Same(rig.Rig.Character, rig.Mouth.m_Character);
        var other = new CharacterRig(rig.Scene, "Other", 20f).Character;
        MouthOpen deeper = null!, preset = null!;
        rig.Scene.H.Run(() =>
        {
            var lower = new Node("Lips");
            lower.SetParent(rig.Mouth.Node, worldPositionStays: false);
            deeper = lower.AddComponent<MouthOpen>();
            var presetNode = new Node("OtherLips");
            presetNode.SetParent(rig.Mouth.Node, worldPositionStays: false);
            preset = presetNode.AddComponent<MouthOpen>();
            // Set before the next step. Both new mouths hang below the same Kid mouth, so a search
            // upwards would give Kid for this one too; the preset value has to win.
            preset.m_Character = other;
        });
        rig.Scene.H.Step();

        Assert.Same(rig.Rig.Character, deeper.m_Character);
        Assert.Same(other, preset.m_Character);
    }
}
