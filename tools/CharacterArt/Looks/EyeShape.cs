namespace Playhouse.Tools.CharacterArt.Looks;

/// <summary>The eyes' shape.</summary>
public enum EyeShape
{
    Round,
    Oval,
    Sleepy,
    Smiley,
}
