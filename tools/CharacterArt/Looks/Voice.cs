namespace Playhouse.Tools.CharacterArt.Looks;

/// <summary>The voice file a figure speaks with.</summary>
public enum Voice
{
    Boy,
    Girl,
    Man,
    Woman,
    OldMan,
    OldWoman,
    Toddler,
    Skeleton,
}
