/*
 * Holds the colours shared by the looks and the painters as "#RRGGBB" strings, which Sprite writes
 * into the SVG unchanged. BrowFor derives a brow colour from a hair colour by comparing it with
 * these constants. The match is exact, including letter case, so a hair colour from elsewhere gets
 * brown brows.
 */
namespace Playhouse.Tools.CharacterArt.Looks;

/// <summary>The art direction's colours that characters are drawn with.</summary>
public static class Palette
{
    /// <summary>
    /// Sprite has its own Outline constant with the same value; change both together or outlines
    /// and dark fills will differ.
    /// </summary>
    public const string Outline = "#3A2E39";
    public const string SoftOutline = "#6B5A66";
    public const string White = "#FFFFFF";

    /// <summary>
    /// The skin tones run from lightest to darkest.
    /// </summary>
    public const string Skin1 = "#FFE0C7";
    public const string Skin2 = "#F6C7A4";
    public const string Skin3 = "#E0A67E";
    public const string Skin4 = "#B97A55";
    public const string Skin5 = "#8D5A3B";
    public const string Skin6 = "#5E3A26";

    /// <summary>
    /// BrowFor gives hair colours it doesn't list, such as pink, blue and green, HairBrown brows.
    /// </summary>
    public const string HairBlack = "#2B2226";
    public const string HairBrown = "#6B3F2A";
    public const string HairChestnut = "#A0522D";
    public const string HairBlond = "#F2C94C";
    public const string HairRed = "#D9572B";
    public const string HairGrey = "#B8B8C2";
    public const string HairPink = "#FF7EB6";
    public const string HairBlue = "#5BC0EB";
    public const string HairGreen = "#7BD389";

    public const string CrossRed = "#E84A5F";
    public const string Teal = "#2BB3A3";
    public const string Sunny = "#FFC93C";
    public const string Grape = "#8E6CC9";
    public const string Orange = "#FF8A3D";
    public const string SkyBlue = "#4AA3DF";

    public const string Mint = "#CDEFE3";
    public const string Sky = "#CFE8FF";
    public const string Butter = "#FFF1C9";
    public const string Blush = "#FFDDE2";
    public const string Lilac = "#E6DDF7";
    public const string Peach = "#FFE3CC";

    public const string MetalLight = "#DDE3EA";
    public const string MetalMid = "#AEB8C4";
    public const string MetalDark = "#6E7A88";
    public const string Screen = "#1F3B4D";

    /// <summary>Bone drawing of the skeleton and the casts.</summary>
    public const string Bone = "#F7F3EE";

    /// <summary>Brows a shade darker than the hair, so blond and grey brows still read on light skin.</summary>
    public static string BrowFor(string hair) => hair switch
    {
        HairBlond or HairRed => HairChestnut,
        HairGrey => SoftOutline,
        HairBlack => HairBlack,
        _ => HairBrown,
    };
}
