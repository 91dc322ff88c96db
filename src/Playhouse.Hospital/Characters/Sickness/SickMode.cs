using System.Collections;
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Core;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Characters.Sickness;

/// <summary>
/// What a character is ill with and how it shows: the sick pose, closed eyes, the sick mouth, and an indicator or
/// effect node on the body. The matching treatment heals it with a snap, a sparkle on the healed part, a bling and
/// a smile; any other treatment changes nothing.
/// </summary>
public sealed class SickMode : Component, ICharacterSickness, IKeepsState
{
    public const string SickKey = "sick";
    public const string ConditionKey = "condition";

    public const float SparkleDelay = 0.3f;
    public const float SmileDelay = 0.5f;
    public const float SparkleLifetime = 2f;
    public const string ForearmLeftPath = "Body1/Spine1/Spine2/Spine3/LeftArm1 1/LeftArm2 1";
    public const string ForearmRightPath = "Body1/Spine1/Spine2/Spine3/RightArm1 1/RightArm2 1";
    public const string ShinLeftPath = "Body1/LeftLeg1 1/LeftLeg2 1";
    public const string ShinRightPath = "Body1/RightLeg1 1/RightLeg2 1";

    public static readonly Vector3 SparkleScale = new(0.25f);
    public static readonly Vector3 HeadSparkleOffset = new(0f, 0.154f, 0.5f);
    public static readonly Vector3 LimbSparkleOffset = new(0f, 0f, -0.5f);

    public bool m_Initialized;
    public bool m_IsSick;
    public ConditionType m_SickType;
    public Animator? m_Animator;
    public Character? m_Character;

    /// <summary>Indicator node per condition, indexed by value − 1; empty means none.</summary>
    public string[] m_IndicatorsPath =
    [
        "",
        ForearmLeftPath + "/IndicatorLeftArm",
        ShinLeftPath + "/IndicatorLeftLeg",
        "",
        "",
        ForearmRightPath + "/IndicatorRightArm",
        ShinRightPath + "/IndicatorRightLeg",
    ];

    /// <summary>Effect node per condition, indexed by value − 1; empty means none.</summary>
    public string[] m_EffectsPath =
    [
        Character.HeadPath + "/SnotPivot",
        "",
        "",
        Character.HeadPath + "/HeadEffect",
        Character.HeadPath + "/IndicatorTeeth",
        "",
        "",
    ];

    public bool IsSick => m_IsSick;

    public ConditionType SickType => m_SickType;

    /// <summary>Where the healing sparkle appears, relative to <see cref="m_EffectParent"/>.</summary>
    public Vector3 m_EffectOffset => m_SickType switch
    {
        ConditionType.Flu or ConditionType.BrokenHead or ConditionType.TeethAche => HeadSparkleOffset,
        ConditionType.BrokenArm or ConditionType.BrokenLeg or ConditionType.BrokenArmRight or ConditionType.BrokenLegRight => LimbSparkleOffset,
        _ => Vector3.Zero,
    };

    /// <summary>The body part the healing sparkle belongs to; none for a healthy condition.</summary>
    public Node? m_EffectParent => SparkleParentPath(m_SickType) is { } path ? Node.Find(path) : null;

    public static string? SparkleParentPath(ConditionType type) => type switch
    {
        ConditionType.Flu or ConditionType.BrokenHead or ConditionType.TeethAche => Character.HeadPath,
        ConditionType.BrokenArm => ForearmLeftPath,
        ConditionType.BrokenLeg => ShinLeftPath,
        ConditionType.BrokenArmRight => ForearmRightPath,
        ConditionType.BrokenLegRight => ShinRightPath,
        _ => null,
    };

    public void Init()
    {
        m_Initialized = true;
        m_Character = GetComponent<Character>();
        m_Animator = GetComponent<Animator>();
        ApplyCondition(m_SickType, true);
    }

    /// <summary>Shows or clears the signs of <paramref name="type"/>; the effect node stays on until healing switches it off.</summary>
    public void ApplyCondition(ConditionType type, bool value)
    {
        if (type == ConditionType.None || !m_Initialized)
        {
            return;
        }

        if (value && m_Character is not null)
        {
            App.App._Instance?.m_BubblesController?.RegisterSickCharacter(m_Character, type);
        }

        m_Animator?.SetInteger(Character.SickIndexParameter, (int)type - 1);
        m_Animator?.SetInteger(Character.IdleIndexParameter, -1);
        ActivateIndicator(type, value);
        ApplyEmotion(value);
        ActivateEffect(type, true);
        m_IsSick = value;
        if (m_Character is not null)
        {
            m_Character.m_ClosedEyes = value;
        }
    }

    public void Heal(ConditionType type)
    {
        if (type == ConditionType.None || type != m_SickType || !m_IsSick)
        {
            return;
        }

        // The signs go in this frame, so a second healing call finds the character well.
        ClearSigns();
        App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.SnapSound);
        StartCoroutine(HealRoutine());
    }

    public void SaveState(KeptState state)
    {
        state.Set(SickKey, m_IsSick);
        state.Set(ConditionKey, (int)m_SickType);
    }

    /// <summary>Makes the character sick or well as saved, without the healing's sparkle and sound.</summary>
    public void RestoreState(KeptState state)
    {
        if (!state.Has(SickKey) || !m_Initialized)
        {
            return;
        }

        var sick = state.GetBool(SickKey, m_IsSick);
        var type = (ConditionType)state.GetInt(ConditionKey, (int)m_SickType);
        if (m_IsSick && (!sick || type != m_SickType))
        {
            ClearSigns();
        }

        m_SickType = type;
        if (sick && !m_IsSick)
        {
            ApplyCondition(type, true);
        }
    }

    public void ActivateIndicator(ConditionType type, bool value) => Activate(m_IndicatorsPath, type, value);

    public void ActivateEffect(ConditionType type, bool value) => Activate(m_EffectsPath, type, value);

    private void ClearSigns()
    {
        if (m_Character is not null)
        {
            App.App._Instance?.m_BubblesController?.UnregisterCharacter(m_Character);
        }

        var type = m_SickType;
        ApplyCondition(type, false);
        m_Animator?.SetInteger(Character.SickIndexParameter, -1);
        m_Animator?.SetInteger(Character.IdleIndexParameter, m_Character?.m_IdleIndex ?? 0);
        ActivateEffect(type, false);
        ActivateIndicator(type, false);
        m_IsSick = false;
        m_Character?.m_EyeAnimator?.SetBool(Character.InverseBlinkingParameter, false);
    }

    public void ApplyEmotion(bool isSick) => m_Character?.m_EmotionsPlayer?.SetFloat(Character.SicknessParameter, isSick ? 1f : 0f);

    private void Activate(string[] paths, ConditionType type, bool value)
    {
        var index = (int)type - 1;
        if (index < 0 || index >= paths.Length || string.IsNullOrEmpty(paths[index]))
        {
            return;
        }

        Node.Find(paths[index])?.SetActive(value);
    }

    private IEnumerator HealRoutine()
    {
        yield return new WaitForSeconds(SparkleDelay);
        if (m_EffectParent is { } parent)
        {
            App.App._Instance?.m_Particles?.CreateParticle(ParticleType.MagicDustRed, m_EffectOffset, SparkleScale, parent, SparkleLifetime);
        }

        App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.Bling);
        yield return new WaitForSeconds(SmileDelay);
        m_Character?.PlayFacialExpression(ExpressionType.Smile);
    }
}
