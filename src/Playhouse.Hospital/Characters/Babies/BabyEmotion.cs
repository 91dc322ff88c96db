namespace Playhouse.Hospital.Characters.Babies;

/// <summary>A baby's faces: each names a state of its mouth controller and indexes its sound lists.</summary>
public enum BabyEmotion
{
    Idle = 0,
    Smile = 1,
    Open = 2,
    Eat = 3,
}
