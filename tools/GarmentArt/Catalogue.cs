/*
 * Holds the garments as plain data in one list, from which GarmentPainter can draw each entry and
 * IdOf can find its position. A garment's place in the list is its id, so inserting, removing or
 * reordering entries shifts the ids after that point. The trousers of the two-piece costumes are
 * fields of their own because each is used twice: as an entry in the list and as the Costume of
 * its top.
 */
using Playhouse.Hospital.Characters.Clothes;
using Playhouse.Tools.CharacterArt.Looks;

namespace Playhouse.Tools.GarmentArt;

/// <summary>
/// Every garment of the hospital: tops, trousers, one-piece garments with skirts, the patient gown, a romper, three
/// two-piece costumes and the full plaster cast. Their order is their id; new garments go at the end.
/// </summary>
public static class Catalogue
{
    /// <summary>
    /// Static initialisers run in textual order, so the trousers' fields must stay above All.
    /// Placed below it, they would still be null when the list is built, leaving null entries and
    /// tops without a Costume. With no Trim, the waistband and the cuffs of the long legs fall back
    /// to the teal of the cloth.
    /// </summary>
    public static readonly Garment ScrubsTrousers = new() { Name = "ScrubsTrousers", Part = BodyPart.Lower, Colour = Palette.Teal, Priority = 1, Legs = Legs.Long };
    /// <summary>
    /// Shares both colours with PyjamaTop, so the set matches when worn together. On legs,
    /// Print.Stripes becomes one band down the side in the trim colour, not the cross stripes that
    /// the top gets.
    /// </summary>
    public static readonly Garment PyjamaBottoms = new() { Name = "PyjamaBottoms", Part = BodyPart.Lower, Colour = Palette.Sky, Trim = Palette.SkyBlue, Priority = 1, Legs = Legs.Long, Print = Print.Stripes };
    /// <summary>
    /// Priority 1 puts these in front of PoliceShirt, which keeps the default 0, so the shirt looks
    /// tucked in. The other two costumes are layered the same way. The yellow trim matches the
    /// shirt's and colours the waistband, the cuffs and the side band.
    /// </summary>
    public static readonly Garment PoliceTrousers = new() { Name = "PoliceTrousers", Part = BodyPart.Lower, Colour = Palette.Screen, Trim = Palette.Sunny, Priority = 1, Legs = Legs.Long, Print = Print.Stripes };

    /// <summary>
    /// Ids count from 0: DoctorCoat is 0, Jeans 11, NurseDress 19, ScrubsTop 28, ScrubsTrousers 29
    /// and CastBody 34. Each costume's trousers directly follow their top and have an id of their
    /// own, so they are garments in their own right as well as part of the set. The list is built
    /// once, and the trousers in it are the same instances the tops refer to. Properties an entry
    /// leaves out keep the defaults of Garment: priority 0, no trim, no sleeves, legs, skirt or
    /// print.
    /// </summary>
    public static IReadOnlyList<Garment> All { get; } =
    [
        // Tops.
        new() { Name = "DoctorCoat", Part = BodyPart.Upper, Colour = Palette.White, Trim = Palette.SkyBlue, Priority = 3, Sleeves = Sleeves.Long, Skirt = Skirt.Coat, Print = Print.Cross },
        new() { Name = "TShirtRed", Part = BodyPart.Upper, Colour = Palette.CrossRed, Trim = Palette.Sunny, Sleeves = Sleeves.Short, Print = Print.Star },
        new() { Name = "TShirtBlue", Part = BodyPart.Upper, Colour = Palette.SkyBlue, Trim = Palette.White, Sleeves = Sleeves.Short, Print = Print.Heart },
        new() { Name = "TShirtYellow", Part = BodyPart.Upper, Colour = Palette.Sunny, Trim = Palette.Orange, Sleeves = Sleeves.Short, Print = Print.Dots },
        new() { Name = "StripedLongSleeve", Part = BodyPart.Upper, Colour = Palette.White, Trim = Palette.Grape, Sleeves = Sleeves.Long, Print = Print.Stripes },
        new() { Name = "HoodieGreen", Part = BodyPart.Upper, Colour = Palette.HairGreen, Trim = Palette.Mint, Priority = 2, Sleeves = Sleeves.Long, Print = Print.Pocket },
        new() { Name = "Cardigan", Part = BodyPart.Upper, Colour = Palette.Orange, Trim = Palette.Butter, Priority = 2, Sleeves = Sleeves.Long, Print = Print.Buttons },
        new() { Name = "Blouse", Part = BodyPart.Upper, Colour = Palette.Blush, Trim = Palette.HairPink, Sleeves = Sleeves.Short, Print = Print.Buttons },
        new() { Name = "SweaterHeart", Part = BodyPart.Upper, Colour = Palette.Grape, Trim = Palette.HairPink, Priority = 2, Sleeves = Sleeves.Long, Print = Print.Heart },
        new() { Name = "ChefJacket", Part = BodyPart.Upper, Colour = Palette.White, Trim = Palette.MetalDark, Priority = 2, Sleeves = Sleeves.Long, Print = Print.DoubleButtons },
        new() { Name = "NurseTunic", Part = BodyPart.Upper, Colour = Palette.Sky, Trim = Palette.CrossRed, Sleeves = Sleeves.Short, Print = Print.Cross },

        // Trousers.
        new() { Name = "Jeans", Part = BodyPart.Lower, Colour = Palette.SkyBlue, Trim = Palette.Screen, Priority = 1, Legs = Legs.Long, Print = Print.Zip },
        new() { Name = "Shorts", Part = BodyPart.Lower, Colour = Palette.Orange, Trim = Palette.Butter, Priority = 1, Legs = Legs.Shorts },
        new() { Name = "TrousersGrey", Part = BodyPart.Lower, Colour = Palette.MetalMid, Trim = Palette.MetalDark, Priority = 1, Legs = Legs.Long },
        new() { Name = "TrousersNavy", Part = BodyPart.Lower, Colour = Palette.Screen, Priority = 1, Legs = Legs.Long },
        new() { Name = "Leggings", Part = BodyPart.Lower, Colour = Palette.HairPink, Trim = Palette.Grape, Priority = 1, Legs = Legs.Long },
        new() { Name = "Sweatpants", Part = BodyPart.Lower, Colour = Palette.MetalDark, Trim = Palette.HairGreen, Priority = 1, Legs = Legs.Long, Print = Print.Stripes },
        new() { Name = "SkirtPleated", Part = BodyPart.Lower, Colour = Palette.Grape, Trim = Palette.Lilac, Priority = 1, Skirt = Skirt.Short, Print = Print.Dots },
        new() { Name = "ShortsDenim", Part = BodyPart.Lower, Colour = Palette.SkyBlue, Trim = Palette.Sky, Priority = 1, Legs = Legs.Shorts, Print = Print.Patches },

        // One-piece garments.
        new() { Name = "NurseDress", Part = BodyPart.Full, Colour = Palette.White, Trim = Palette.CrossRed, Sleeves = Sleeves.Short, Skirt = Skirt.Knee, Print = Print.Cross },
        new() { Name = "PartyDress", Part = BodyPart.Full, Colour = Palette.HairPink, Trim = Palette.Sunny, Sleeves = Sleeves.Short, Skirt = Skirt.Knee, Print = Print.Star },
        new() { Name = "SummerDress", Part = BodyPart.Full, Colour = Palette.Sunny, Trim = Palette.White, Skirt = Skirt.Knee, Print = Print.Dots },
        new() { Name = "PatientGown", Part = BodyPart.Full, Colour = Palette.Sky, Trim = Palette.SkyBlue, Sleeves = Sleeves.Short, Skirt = Skirt.Knee, Print = Print.Dots },
        new() { Name = "Romper", Part = BodyPart.Full, Colour = Palette.Mint, Trim = Palette.Teal, Sleeves = Sleeves.Short, Legs = Legs.Shorts, Print = Print.Star },
        new() { Name = "SuperheroSuit", Part = BodyPart.Full, Colour = Palette.CrossRed, Trim = Palette.Sunny, Sleeves = Sleeves.Long, Legs = Legs.Long, Print = Print.Badge },
        new() { Name = "AstronautSuit", Part = BodyPart.Full, Colour = Palette.MetalLight, Trim = Palette.Orange, Sleeves = Sleeves.Long, Legs = Legs.Long, Print = Print.Zip },
        new() { Name = "DinosaurOnesie", Part = BodyPart.Full, Colour = Palette.HairGreen, Trim = Palette.Sunny, Sleeves = Sleeves.Long, Legs = Legs.Long, Print = Print.Dots },
        new() { Name = "MaternityDress", Part = BodyPart.Full, Colour = Palette.Lilac, Trim = Palette.Grape, Sleeves = Sleeves.Short, Skirt = Skirt.Knee, Print = Print.Heart },

        // Two-piece costumes: the top carries its trousers until it is first worn.
        new() { Name = "ScrubsTop", Part = BodyPart.Upper, Colour = Palette.Teal, Trim = Palette.Mint, Sleeves = Sleeves.Short, Print = Print.Pocket, Costume = ScrubsTrousers },
        ScrubsTrousers,
        new() { Name = "PyjamaTop", Part = BodyPart.Upper, Colour = Palette.Sky, Trim = Palette.SkyBlue, Sleeves = Sleeves.Long, Print = Print.Stripes, Costume = PyjamaBottoms },
        PyjamaBottoms,
        new() { Name = "PoliceShirt", Part = BodyPart.Upper, Colour = Palette.SkyBlue, Trim = Palette.Sunny, Sleeves = Sleeves.Long, Print = Print.Badge, Costume = PoliceTrousers },
        PoliceTrousers,

        // The full plaster cast: a white suit whose head, hand and foot pieces go onto the figure.
        new() { Name = "CastBody", Part = BodyPart.Full, Colour = Palette.Bone, Sleeves = Sleeves.Long, Legs = Legs.Long, Print = Print.Bandage, IsCast = true },
    ];

    /// <summary>
    /// Finds the first entry whose name matches exactly, case included, and gives its index:
    /// "TShirtRed" gives 1. An unknown name gives -1 and no exception, so a caller has to check
    /// before using the result as an index. Names must be unique, since a second entry of the same
    /// name could not be found here. Each call copies the list and searches it from the start.
    /// </summary>
    public static int IdOf(string name) => All.ToList().FindIndex(g => g.Name == name);
}
