namespace Playhouse.Tools.CharacterArt.Looks;

/// <summary>The base legwear.</summary>
public enum LegStyle
{
    Trousers,
    Shorts,
    Leggings,
}
