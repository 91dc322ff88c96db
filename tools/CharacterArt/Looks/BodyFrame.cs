namespace Playhouse.Tools.CharacterArt.Looks;

/// <summary>How broad a figure is.</summary>
public enum BodyFrame
{
    Slim,
    Regular,
    Round,
}
