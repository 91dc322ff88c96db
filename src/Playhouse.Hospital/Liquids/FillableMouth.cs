/*
 * Turns a pour into drinking: the pourer's StartPour and EndPour calls change the character's
 * face, and StartPour also takes out a soother.
 */
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Liquids.Food;

namespace Playhouse.Hospital.Liquids;

/// <summary>A character's mouth as a drink's partner: the character drinks while a drink pours into it.</summary>
public sealed class FillableMouth : LiquidContainer
{
    public CharacterTrigger? m_MouthTrigger;

    public FillableMouth()
    {
        m_IsMouth = true;
        m_CanOrder = false;
    }

    public override void StartPour()
    {
        Character()?.PlayFacialExpressionFast(ExpressionType.Drink);
        MouthOpen.TakeSootherOut(m_MouthTrigger);
    }

    public override void EndPour() => Character()?.PlayFacialExpressionFast(ExpressionType.Neutral);

    /// <summary>
    /// Left empty so that a pour does not raise the mouth's level, and drinking does not fill it
    /// up.
    /// </summary>
    public override void SetWaterLevel(float value)
    {
    }

    protected override void Start()
    {
        base.Start();
        m_MouthTrigger ??= Node.FindChild(MouthOpen.SootherTriggerName)?.GetComponent<CharacterTrigger>();
    }

    /// <summary>
    /// A character that no longer exists comes back as null, so the callers skip the face change.
    /// </summary>
    private Character? Character() => (GetComponent<CharacterTrigger>()?.m_Parent ?? Node.GetComponentInParent<Character>()) is { Exists: true } c ? c : null;
}
