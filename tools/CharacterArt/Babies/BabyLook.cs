namespace Playhouse.Tools.CharacterArt.Babies;

/// <summary>One baby's look: its name (the folder of its sprites), skin, romper colour and hair.</summary>
public sealed record BabyLook(string Name, string Skin, string Romper, string Hair, BabyHair HairStyle);
