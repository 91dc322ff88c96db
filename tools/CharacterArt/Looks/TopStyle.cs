namespace Playhouse.Tools.CharacterArt.Looks;

/// <summary>The base top drawn on the torso and arms (garments are worn over it).</summary>
public enum TopStyle
{
    TShirt,
    Sweater,
    Dress,
    Tunic,
    Vest,
}
