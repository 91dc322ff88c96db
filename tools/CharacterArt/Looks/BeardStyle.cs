namespace Playhouse.Tools.CharacterArt.Looks;

/// <summary>Facial hair, drawn on the beard node the salon tools aim at.</summary>
public enum BeardStyle
{
    None,
    Moustache,
    Full,
    Goatee,
}
