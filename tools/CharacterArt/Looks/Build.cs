namespace Playhouse.Tools.CharacterArt.Looks;

/// <summary>How a figure is proportioned.</summary>
public enum Build
{
    Toddler,
    Child,
    Adult,
    Elder,
}
