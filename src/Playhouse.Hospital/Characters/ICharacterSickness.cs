namespace Playhouse.Hospital.Characters;

/// <summary>The sickness state a character may carry on its node: whether it is sick, with what, and the healing an item brings.</summary>
public interface ICharacterSickness
{
    bool IsSick { get; }

    ConditionType SickType { get; }

    /// <summary>Shows the preset condition; called once before the character's first frame.</summary>
    void Init();

    /// <summary>Ends the sickness when it is <paramref name="type"/>; <see cref="ConditionType.None"/> changes nothing.</summary>
    void Heal(ConditionType type);
}
