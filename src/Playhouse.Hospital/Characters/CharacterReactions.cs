using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Characters;

/// <summary>
/// Makes a character answer the child's hand: a face and a voice when it is picked up, and another when it lands
/// after being let go. A character that is still talking (a phone, a drink) is not interrupted.
/// </summary>
public sealed class CharacterReactions : InteractableObject
{
    public ExpressionType m_PickEmotion = ExpressionType.Wow;
    public ExpressionType m_DropEmotion = ExpressionType.Smile;

    [NonSerialized]
    private Character? m_Character;

    [NonSerialized]
    private bool m_WaitsForLanding;

    // Only the character's own touch matters: this component keeps no reactions of its own and never orders the node.
    public CharacterReactions() => m_CanOrder = false;

    public override void ActionDown(Vector3 mousePosition)
    {
        m_WaitsForLanding = true;

        // In the panel a touch may only scroll the row: the face waits until the character is out.
        if (Owner() is { m_InGUI: false } character)
        {
            React(character, m_PickEmotion);
        }
    }

    public override void ActionUp(Vector3 mousePosition)
    {
    }

    public override void ActionStay(Vector3 mousePosition)
    {
    }

    protected override void Start()
    {
        base.Start();
        if (Owner() is { } character)
        {
            character.m_HitGroundDelegate += Landed;
        }
    }

    protected override void OnDestroy()
    {
        if (EngineObject.IsAlive(m_Character))
        {
            m_Character!.m_HitGroundDelegate -= Landed;
        }
    }

    private void Landed()
    {
        if (!m_WaitsForLanding || Owner() is not { } character)
        {
            return;
        }

        m_WaitsForLanding = false;
        React(character, m_DropEmotion);
    }

    private static void React(Character character, ExpressionType type)
    {
        if (type != ExpressionType.Neutral && !character.IsPlayingSound())
        {
            character.PlayFacialExpressionFast(type);
        }
    }

    private Character? Owner()
    {
        if (!EngineObject.IsAlive(m_Character))
        {
            m_Character = GetComponent<Character>();
        }

        return m_Character;
    }
}
