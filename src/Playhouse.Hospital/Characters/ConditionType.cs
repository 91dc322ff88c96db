namespace Playhouse.Hospital.Characters;

/// <summary>What a character can be sick with; an item put on the body may heal one.</summary>
public enum ConditionType
{
    None = 0,
    Flu = 1,
    BrokenArm = 2,
    BrokenLeg = 3,
    BrokenHead = 4,
    TeethAche = 5,
    BrokenArmRight = 6,
    BrokenLegRight = 7,
}
