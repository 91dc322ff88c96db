namespace Playhouse.Tools.CharacterArt.Looks;

/// <summary>The set of expression mouths a figure uses.</summary>
public enum MouthStyle
{
    Child,
    Grown,
    Skeleton,
}
