namespace Playhouse.Tools.CharacterArt.Looks;

/// <summary>The hair a figure starts with (the salon may change it later).</summary>
public enum HairStyle
{
    Bald,
    Crop,
    Spiky,
    SidePart,
    Curly,
    Afro,
    Bob,
    Long,
    Ponytail,
    Pigtails,
    Bun,
    Braids,
    Tuft,
}
