namespace Playhouse.Tools.CharacterArt.Looks;

/// <summary>Tooth items that bring their own set of mouths (braces, a gold tooth, a gap, vampire fangs).</summary>
public enum ToothStyle
{
    None,
    Braces,
    Gold,
    Gap,
    Fangs,
}
