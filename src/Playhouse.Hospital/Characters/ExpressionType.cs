namespace Playhouse.Hospital.Characters;

/// <summary>A facial expression: the mouth controller has a state of the same name, and the value indexes the character's voice lists.</summary>
public enum ExpressionType
{
    Neutral = 0,
    Smile = 1,
    Open = 2,
    Eat = 3,
    Laugh = 4,
    Wow = 5,
    Mad = 6,
    Drink = 7,
    Talk = 8,
    Breath = 9,
    Shut = 10,
}
