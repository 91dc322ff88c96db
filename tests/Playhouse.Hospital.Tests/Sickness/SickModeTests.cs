/*
 * Starts a ward with a chosen condition, applies treatments through the sick mode, and reads the
 * outcome from the body, mouth and eye animators, the condition signs, the bubble records and the
 * sound counts. Healing changes the state at once, while the sparkle, bling and smile follow
 * later, so the healing test checks first without stepping and then at set times. The other tests
 * cover what must not heal: a wrong treatment, a healthy character and a repeated cure.
 */
using System.Numerics;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Sickness;

namespace Playhouse.Hospital.Tests.Sickness;

/// <summary>A preset condition shows on the body; only the matching treatment heals it, with snap, sparkle, bling and smile.</summary>
public sealed class SickModeTests
{
    /// <summary>
    /// GetValues sorts by number, so skipping one leaves out None only as long as None has the
    /// lowest value.
    /// </summary>
    public static TheoryData<ConditionType> Conditions => [.. Enum.GetValues<ConditionType>().Skip(1)];

    /// <summary>
    /// For each condition, the node that has to carry the sparkle and the sparkle's offset within
    /// that node. Head conditions share one place, and each limb has its own.
    /// </summary>
    public static TheoryData<ConditionType, string, Vector3> SparklePlaces => new()
    {
        { ConditionType.Flu, "Head 1", new Vector3(0f, 0.154f, 0.5f) },
        { ConditionType.BrokenArm, "LeftArm2 1", new Vector3(0f, 0f, -0.5f) },
        { ConditionType.BrokenLeg, "LeftLeg2 1", new Vector3(0f, 0f, -0.5f) },
        { ConditionType.BrokenHead, "Head 1", new Vector3(0f, 0.154f, 0.5f) },
        { ConditionType.TeethAche, "Head 1", new Vector3(0f, 0.154f, 0.5f) },
        { ConditionType.BrokenArmRight, "RightArm2 1", new Vector3(0f, 0f, -0.5f) },
        { ConditionType.BrokenLegRight, "RightLeg2 1", new Vector3(0f, 0f, -0.5f) },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_preset_condition_shows_its_pose_sign_sick_mouth_and_closed_eyes(ConditionType type)
    {
        var ward = new SickWard(type);

        Assert.True(ward.Sickness.m_IsSick);
        // The pose index is the condition's number less one, so the condition numbered 1 plays
        // pose 0, and -1 is left to mean no sick pose.
        Assert.Equal((int)type - 1, ward.Patient.Body.GetInteger(Character.SickIndexParameter));
        // While the sick pose shows, the idle pose is switched off with -1.
        Assert.Equal(-1, ward.Patient.Body.GetInteger(Character.IdleIndexParameter));
        Assert.True(ward.SignOf(type)!.ActiveSelf);
        Assert.Equal(1f, ward.Patient.Mouth.GetFloat(Character.SicknessParameter));
        Assert.True(ward.Patient.Eyes.GetBool(Character.InverseBlinkingParameter));
        // Every other sign has to be hidden, since a character could otherwise show two conditions
        // at once.
        var others = Enum.GetValues<ConditionType>().Skip(1).Where(t => t != type);
        Assert.All(others, t => Assert.False(ward.SignOf(t)!.ActiveSelf));
        Assert.Single(ward.Bubbles.m_Characters);
    }

    [Theory]
    [MemberData(nameof(SparklePlaces))]
    public void The_matching_treatment_heals_with_a_snap_then_a_sparkle_on_the_part_a_bling_and_a_smile(ConditionType type, string part, Vector3 offset)
    {
        var ward = new SickWard(type);
        // An idle index of 2 differs from the -1 used during sickness, so finding 2 after healing
        // proves that the character's own idle pose was brought back.
        ward.Tom.m_IdleIndex = 2;

        ward.Heal(type);

        Assert.False(ward.Sickness.m_IsSick);
        // The healed character still remembers what it had. Being sick is told by the flag alone.
        Assert.Equal(type, ward.Sickness.m_SickType);
        Assert.False(ward.SignOf(type)!.ActiveSelf);
        Assert.Equal(-1, ward.Patient.Body.GetInteger(Character.SickIndexParameter));
        Assert.Equal(2, ward.Patient.Body.GetInteger(Character.IdleIndexParameter));
        Assert.Equal(0f, ward.Patient.Mouth.GetFloat(Character.SicknessParameter));
        Assert.False(ward.Patient.Eyes.GetBool(Character.InverseBlinkingParameter));
        Assert.Empty(ward.Bubbles.m_Characters);
        // The snap comes with the healing itself, before any time has passed, and the bling has to
        // wait.
        Assert.Equal((1, 0), (ward.Snaps, ward.Blings));

        // Counted from the healing, there is no sparkle or bling at 0.25 s. Both are there at 0.35
        // s, the smile has come by 1.25 s, and the sparkle is gone by 3.25 s.
        ward.Scene.H.StepSeconds(0.25f);
        Assert.Equal(0, ward.Blings);
        Assert.Null(ward.Tom.Node.FindInDescendants("MagicDustRed(Clone)"));

        ward.Scene.H.StepSeconds(0.1f);
        var sparkle = ward.Tom.Node.FindInDescendants("MagicDustRed(Clone)")!;
        Assert.Equal(part, sparkle.Parent!.Name);
        Assert.Equal(offset, sparkle.LocalPosition);
        Assert.Equal(new Vector3(0.25f), sparkle.LocalScale);
        Assert.Equal(1, ward.Blings);
        // The smile must not come together with the bling, so the order is checked here as well as
        // the result.
        Assert.NotEqual(ExpressionType.Smile, ward.Tom.m_CurrentEmotion);

        ward.Scene.H.StepSeconds(0.9f);
        Assert.Equal(ExpressionType.Smile, ward.Tom.m_CurrentEmotion);
        ward.Scene.H.StepSeconds(2f);
        Assert.Null(ward.Tom.Node.FindInDescendants("MagicDustRed(Clone)"));
    }

    /// <summary>
    /// The limb cases pair a left limb with its right one, so a cure that ignored the side would be
    /// caught. The last case treats a sick character with None.
    /// </summary>
    [Theory]
    [InlineData(ConditionType.Flu, ConditionType.TeethAche)]
    [InlineData(ConditionType.BrokenArm, ConditionType.BrokenArmRight)]
    [InlineData(ConditionType.BrokenLegRight, ConditionType.BrokenLeg)]
    [InlineData(ConditionType.BrokenHead, ConditionType.None)]
    public void A_wrong_treatment_changes_nothing(ConditionType type, ConditionType wrong)
    {
        var ward = new SickWard(type);

        ward.Heal(wrong);
        // A proper healing has reached its smile within 1.25 s, so 1.5 s leaves room for any late
        // effect to show itself.
        ward.Scene.H.StepSeconds(1.5f);

        Assert.True(ward.Sickness.m_IsSick);
        Assert.True(ward.SignOf(type)!.ActiveSelf);
        Assert.Equal((int)type - 1, ward.Patient.Body.GetInteger(Character.SickIndexParameter));
        Assert.Equal((0, 0), (ward.Snaps, ward.Blings));
        Assert.Single(ward.Bubbles.m_Characters);
    }

    [Fact]
    public void A_healthy_character_has_no_signs_no_record_and_ignores_every_treatment()
    {
        var ward = new SickWard(ConditionType.None);

        // None is among the treatments tried. It equals the healthy character's own type, so
        // matching types alone must not count as a healing.
        foreach (var type in Enum.GetValues<ConditionType>())
        {
            ward.Heal(type);
        }

        ward.Scene.H.StepSeconds(1.5f);
        Assert.False(ward.Sickness.m_IsSick);
        Assert.Empty(ward.Bubbles.m_Characters);
        Assert.All(Enum.GetValues<ConditionType>().Skip(1), t => Assert.False(ward.SignOf(t)!.ActiveSelf));
        Assert.Equal(0, ward.Snaps);
    }

    [Fact]
    public void A_cast_trying_every_broken_limb_in_turn_heals_a_broken_right_leg_once()
    {
        var ward = new SickWard(ConditionType.BrokenLegRight);

        // All five calls fall within one Run, with no step between them. The first three do not
        // match, the fourth heals, and the fifth finds the character already well, so it must not
        // add a second snap or bling.
        ward.Scene.H.Run(() =>
        {
            foreach (var type in new[] { ConditionType.BrokenArm, ConditionType.BrokenArmRight, ConditionType.BrokenLeg, ConditionType.BrokenLegRight })
            {
                ward.Sickness.Heal(type);
            }

            ward.Sickness.Heal(ConditionType.BrokenLegRight);
        });
        ward.Scene.H.StepSeconds(1f);

        Assert.False(ward.Sickness.m_IsSick);
        Assert.Equal((1, 1), (ward.Snaps, ward.Blings));
    }

    [Fact]
    public void Sickness_read_by_the_character_comes_from_its_sick_mode()
    {
        var ward = new SickWard(ConditionType.TeethAche);

        // The character has to hold the very same sick mode object, not merely an equal condition,
        // so that healing through either is seen by both.
        Assert.Same(ward.Sickness, ward.Tom.m_SickMode);
        Assert.Equal(ConditionType.TeethAche, ward.Tom.m_SickMode!.SickType);
    }
}
