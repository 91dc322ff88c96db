namespace Playhouse.Tools.CharacterArt.Babies;

/// <summary>What grows on a baby's head.</summary>
public enum BabyHair
{
    Curl,
    Curls,
    Fuzz,
}
