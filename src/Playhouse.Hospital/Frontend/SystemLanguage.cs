namespace Playhouse.Hospital.Frontend;

/// <summary>
/// The languages a device can report, named as the host names them. The game's texts come in the first nine;
/// <see cref="Unknown"/> stands for any other language.
/// </summary>
public enum SystemLanguage
{
    English,
    Arabic,
    French,
    German,
    Italian,
    Portuguese,
    Russian,
    Spanish,
    Lithuanian,
    Unknown,
}
