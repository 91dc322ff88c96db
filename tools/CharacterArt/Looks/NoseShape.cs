namespace Playhouse.Tools.CharacterArt.Looks;

/// <summary>The nose's shape.</summary>
public enum NoseShape
{
    Button,
    Round,
    Long,
    Wide,
}
