/*
 * Maps characters to their starting clothes and writes these as garment ids into the text of the
 * character prefabs. Program calls Apply for each entry whose prefab exists. Old outfit lines are
 * removed before new ones go in, so repeated runs don't pile them up.
 */
using System.Text.RegularExpressions;

namespace Playhouse.Tools.GarmentArt;

/// <summary>
/// What each character wears when the hospital opens, set on the character prefabs (which tools/CharacterArt
/// writes: run this tool after it).
/// </summary>
public static partial class StartOutfits
{
    /// <summary>
    /// The keys are prefab file names without their extension. A null lower part means that nothing
    /// separate is worn there, as with a dress.
    /// </summary>
    public static IReadOnlyDictionary<string, (string? Upper, string? Lower)> All { get; } = new Dictionary<string, (string?, string?)>
    {
        ["DoctorAnna"] = ("DoctorCoat", "TrousersNavy"),
        ["DoctorBen"] = ("DoctorCoat", "TrousersGrey"),
        ["NurseCleo"] = ("NurseDress", null),
        ["NurseDan"] = ("NurseTunic", "ScrubsTrousers"),
        ["SurgeonEva"] = ("ScrubsTop", "ScrubsTrousers"),
        ["DentistFilip"] = ("DoctorCoat", "TrousersGrey"),
        ["Receptionist"] = ("Cardigan", "TrousersNavy"),
        ["ChefGus"] = ("ChefJacket", "TrousersGrey"),
        ["HairdresserHana"] = ("Blouse", "SkirtPleated"),
        ["MomIda"] = ("MaternityDress", null),
        ["DadJon"] = ("TShirtBlue", "Jeans"),
        ["GrandpaKarl"] = ("SweaterHeart", "TrousersGrey"),
        ["GrandmaLiv"] = ("Cardigan", "SkirtPleated"),
        ["BoyMax"] = ("TShirtRed", "Shorts"),
        ["BoyNoah"] = ("HoodieGreen", "Jeans"),
        ["GirlOla"] = ("SummerDress", null),
        ["GirlPia"] = ("StripedLongSleeve", "Leggings"),
        ["GirlQiu"] = ("TShirtYellow", "ShortsDenim"),
        ["ToddlerRoy"] = ("Romper", null),
    };

    /// <summary>The prefab text with its start-outfit lines replaced (or added after the overrides' first line).</summary>
    public static string Apply(string prefab, string? upper, string? lower)
    {
        var text = OutfitLine().Replace(prefab, string.Empty);
        var lines = $"  \":Character.m_ClothesUpperID\": {Id(upper)}\n  \":Character.m_ClothesLowerID\": {Id(lower)}\n";
        // The lines go in right after the first "overrides:". Without one, the text comes back
        // with no outfit lines at all.
        var at = text.IndexOf("overrides:\n", StringComparison.Ordinal);
        return at < 0 ? text : text.Insert(at + "overrides:\n".Length, lines);
    }

    /// <summary>
    /// An empty slot is written as -1.
    /// </summary>
    private static int Id(string? name) => name is null ? -1 : Catalogue.IdOf(name);

    /// <summary>
    /// The optional minus also matches empty slots, and taking the line break along leaves no blank
    /// line behind.
    /// </summary>
    [GeneratedRegex("^  \":Character\\.m_Clothes(Upper|Lower)ID\": -?\\d+\\n", RegexOptions.Multiline)]
    private static partial Regex OutfitLine();
}
