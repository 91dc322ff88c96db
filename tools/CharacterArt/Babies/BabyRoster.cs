/*
 * Holds the fixed list of four babies, each with its colours and hair style.
 */
using Playhouse.Tools.CharacterArt.Looks;

namespace Playhouse.Tools.CharacterArt.Babies;

/// <summary>The nursery's babies.</summary>
public static class BabyRoster
{
    /// <summary>
    /// Names must stay distinct, because each one is the folder of that baby's sprites.
    /// </summary>
    public static IReadOnlyList<BabyLook> All { get; } =
    [
        new("Baby1", Palette.Skin1, Palette.SkyBlue, Palette.HairBlond, BabyHair.Curl),
        new("Baby2", Palette.Skin4, Palette.Sunny, Palette.HairBlack, BabyHair.Curls),
        new("Baby3", Palette.Skin2, Palette.HairPink, Palette.HairChestnut, BabyHair.Fuzz),
        new("Baby4", Palette.Skin5, Palette.HairGreen, Palette.HairBrown, BabyHair.Curl),
    ];
}
