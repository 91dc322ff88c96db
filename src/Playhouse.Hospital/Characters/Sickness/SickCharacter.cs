using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Characters.Sickness;

/// <summary>A sick character the bubbles know of: its head, its bubble and whether a finger holds it.</summary>
public sealed class SickCharacter
{
    public Character? m_Character;
    public ConditionType m_SickType;
    public Node? m_HeadTransform;
    public Node? m_Bubble;
    public bool m_Pressed;
    public bool m_ShowingBubble;
    public float m_TimePressed;
}
