/*
 * Builds the shop's prefabs as YAML text by joining strings, so the indentation and line breaks
 * inside the literals are part of the format. Prefabs returns file names with their text, and
 * Program writes them below PrefabFolder. Rail and LogoMachine each make a whole prefab, while
 * Shelf and Loose make only child entries that Group puts under a heading. Positions and sprite
 * names must agree with what ShopPainter draws.
 */
using System.Globalization;
using System.Text;

namespace Playhouse.Tools.GarmentArt;

/// <summary>
/// Writes the shop's fittings and where the garments wait: the two rails with their hangers and garments, the logo
/// machine, the staff shelf with the cast (floor 0, left) and the ward's wardrobe shelf (floor 2).
/// </summary>
public static class ShopWriter
{
    public const string SpriteFolder = "sprites/shop";
    public const string PrefabFolder = "prefabs/shop";
    /// <summary>
    /// How far a garment hangs below the bar. It sets both the holder's offset and the garment's
    /// starting position, so the two stay equal.
    /// </summary>
    public const double HangerDrop = 1.3;

    /// <summary>
    /// The first name hangs furthest right. Each must be the file name of a garment prefab, and six
    /// is the most that fit on the bar (see the spacing in Rail).
    /// </summary>
    public static readonly string[] RailA = ["TShirtRed", "TShirtBlue", "StripedLongSleeve", "HoodieGreen", "Jeans", "SkirtPleated"];
    public static readonly string[] RailB = ["PartyDress", "SummerDress", "SuperheroSuit", "AstronautSuit", "ShortsDenim", "PoliceShirt"];

    /// <summary>
    /// The group prefabs refer to the rails and the machine by literal paths, so a renamed key
    /// needs its path changed too. The first rail starts at x 29.7 and is 2.5 long, ending at 32.2,
    /// which leaves 0.25 before the second at 32.45.
    /// </summary>
    public static IReadOnlyDictionary<string, string> Prefabs() => new Dictionary<string, string>
    {
        ["Hanger.yaml"] = Hanger(),
        ["ClothesRailTops.yaml"] = Rail("ClothesRailTops", "tops and trousers", RailA),
        ["ClothesRailDresses.yaml"] = Rail("ClothesRailDresses", "dresses, suits and a costume", RailB),
        ["LogoMachine.yaml"] = LogoMachine(),
        ["ShopClothes.yaml"] = Group(
            "ShopClothes",
            "The clothes shop's rails, logo machine and a shopping basket before the till, in the shop of floor 0 (positions in the floor's frame).",
            "  - prefab: prefabs/shop/ClothesRailTops.yaml\n    position: [29.7, 7.5, 3.7]\n  - prefab: prefabs/shop/ClothesRailDresses.yaml\n    position: [32.45, 7.5, 3.7]\n  - prefab: prefabs/shop/LogoMachine.yaml\n    position: [35, 4.3, 3.6]\n" +
            Loose([("ShopBasket", 30.6, 1)])),
        ["StaffShelf.yaml"] = Group(
            "StaffShelf",
            "Work clothes and the plaster cast on a wall shelf of the garage, where the ambulance crew changes, and the\n# first-aid kit with its tools, floor 0 (the floor's frame). It hangs over the trolley, below the ambulance sign.",
            Shelf(11.05, 3.8, [("CastBody", -0.7, 1), ("DoctorCoat", 0, 1), ("ScrubsTop", 0.7, 1)]) +
            Loose([("FirstAidKit", 10.45, 4.42), ("KitScissors", 11.2, 4.42), ("KitThermometer", 11.5, 4.42), ("KitStethoscope", 11.8, 4.42)])),
        ["WardWardrobe.yaml"] = Group(
            "WardWardrobe",
            "Gowns and pyjamas for the patients on a wall shelf of the ward, the doctor's bag with medicines and two leg casts on the beds, floor 2 (the floor's frame).",
            Shelf(16.5, 2.55, [("PatientGown", -0.5, 0), ("PyjamaTop", 0.5, 0), ("Romper", -0.5, 1), ("NurseDress", 0.5, 1)]) +
            Loose([("DoctorBag", 8.9, 2.6), ("BagSyrup", 9.7, 2.6), ("BagPills", 11.4, 2.6), ("LegCastLeft", 13.8, 2.6), ("LegCastRight", 16.0, 2.6)])),
    };

    /// <summary>
    /// The trigger box is 1.2 high around y -0.7, so it reaches from -0.1, just under the bar, down
    /// to -1.3, the garment's drop.
    /// </summary>
    private static string Hanger() =>
        "# A hanger for one garment: on a rail it slides with the finger that holds its garment.\n" +
        "name: Hanger\nlayer: IgnoreRaycast\ncomponents:\n" +
        $"  - type: SpriteRenderer\n    Sprite: {SpriteFolder}/hanger.svg\n" +
        "  - type: BoxCollider2D\n    IsTrigger: true\n    Size: [1, 1.2]\n    Offset: [0, -0.7]\n" +
        "  - type: MovingObject\n    m_CanDrag: false\n" +
        $"  - type: ClothesSnapperHolder\n    m_SnapTags: [Garment]\n    m_minDistance: 2\n    m_MyOffset: [0, {N(-HangerDrop)}, 0]\n";

    private static string Rail(string name, string what, string[] garments)
    {
        var text = new StringBuilder();
        text.Append($"# A clothes rail with {what}: the hangers keep their order along the bar from A (left) to B (right), and\n");
        text.Append("# sliding one pushes its neighbours. Written by tools/GarmentArt.\n");
        text.Append($"name: {name}\ncomponents:\n  - type: SpriteRenderer\n    Sprite: {SpriteFolder}/rail.svg\n");
        text.Append("  - type: AudioSource\n    Clip: sounds/clothes/RailSlide.yaml\n    Loop: true\n    PlayOnAwake: false\n    Volume: 0\n");
        text.Append("  - type: ClothesHolderLine\n    m_HolderStart: A\n    m_HolderEnd: B\n    m_Holders:\n");
        // The names Hanger0, Hanger1 and so on must match the children written below, because
        // these references find the holders by name.
        for (var i = 0; i < garments.Length; i++)
        {
            text.Append($"      - Hanger{i}:ClothesSnapperHolder\n");
        }

        // A has no position and so sits at the rail's origin, its left end; B sits at the full
        // length.
        text.Append($"children:\n  - name: A\n  - name: B\n    position: [{N(ShopPainter.RailLength)}, 0]\n");
        for (var i = 0; i < garments.Length; i++)
        {
            // Hangers are placed from right to left as a share of the length: the first at 0.92 (x
            // 2.3), then 0.4 less each time, the sixth at 0.12 (x 0.3). A seventh would get -0.04
            // and fall off the left end.
            var factor = 0.92 - (i * 0.16);
            text.Append($"  - prefab: {PrefabFolder}/Hanger.yaml\n    name: Hanger{i}\n    position: [{N(factor * ShopPainter.RailLength)}, 0, -0.01]\n");
            // Links the hanger to the garment it already holds. The path goes through the child
            // added in the next step, so both use the same array entry.
            text.Append($"    overrides:\n      \":ClothesSnapperHolder.m_SnapObject\": Hanger{i}/{garments[i]}:ClothesSnapper\n");
            text.Append($"    children:\n      - prefab: {GarmentWriter.PrefabFolder}/{garments[i]}.yaml\n        position: [0, {N(-HangerDrop)}, -0.1]\n");
        }

        return text.ToString();
    }

    private static string LogoMachine()
    {
        var text = new StringBuilder();
        text.Append("# The logo machine: its arrows turn a carousel of logos in the round window and scroll the shirts below.\n");
        text.Append($"name: LogoMachine\ncomponents:\n  - type: SpriteRenderer\n    Sprite: {SpriteFolder}/logo-machine.svg\n");
        // The carousel sits at y 1.05, the centre of the window in the machine's picture.
        text.Append("children:\n  - name: Logos\n    position: [0, 1.05, -0.01]\n    components:\n      - type: ClothesMashineLogos\n    children:\n");
        // The logos get no position of their own, so all start on top of each other in the middle
        // of the window.
        foreach (var (logo, _) in ShopPainter.Logos)
        {
            text.Append($"      - name: Logo_{logo}\n        components:\n          - type: SpriteRenderer\n            Sprite: {SpriteFolder}/logo-{logo}.svg\n");
        }

        // At y 0.15 the strip lies inside the machine's slot, which begins at 0.12.
        text.Append($"  - name: Shirts\n    position: [0, 0.15, -0.01]\n    components:\n      - type: SpriteRenderer\n        Sprite: {SpriteFolder}/shirt-strip.svg\n        SharedMaterial: materials/shop/shirt-strip.yaml\n");
        // The side names the child and, in lower case, its sprite; the step is -1 for left and 1
        // for right, like the direction each arrow is drawn with.
        foreach (var (side, step, x) in new[] { ("Left", -1, -0.38), ("Right", 1, 0.38) })
        {
            text.Append($"  - name: Arrow{side}\n    position: [{N(x)}, -0.6, -0.02]\n    components:\n");
            text.Append($"      - type: SpriteRenderer\n        Sprite: {SpriteFolder}/arrow-{side.ToLowerInvariant()}.svg\n");
            // Covers the arrow's disc, which is 0.5 across and stands on its origin, hence the
            // offset of half its height.
            text.Append("      - type: BoxCollider2D\n        Size: [0.5, 0.5]\n        Offset: [0, 0.25]\n");
            text.Append($"      - type: LogoMachineArrow\n        m_Machine: Logos:ClothesMashineLogos\n        m_Step: {step}\n");
        }

        return text.ToString();
    }

    /// <summary>
    /// The garments are written beside the shelf, not as its children, so their positions are in
    /// the group's frame and the shelf's own position is added to each.
    /// </summary>
    private static string Shelf(double x, double y, (string Garment, double Dx, int Board)[] garments)
    {
        var text = new StringBuilder();
        text.Append($"  - prefab: prefabs/furniture/WallShelf.yaml\n    name: ClothesShelf\n    position: [{N(x)}, {N(y)}, 3.8]\n");
        foreach (var (garment, dx, board) in garments)
        {
            // Board 0 is the lower one, 0.62 above the shelf's origin; any other number means the
            // upper one at 1.68. CastBody, for example, ends up at x 11.05 - 0.7 = 10.35 and y 3.8
            // + 1.68 = 5.48.
            text.Append($"  - prefab: {GarmentWriter.PrefabFolder}/{garment}.yaml\n    position: [{N(x + dx)}, {N(y + (board == 0 ? 0.62 : 1.68))}, 0]\n");
        }

        return text.ToString();
    }

    /// <summary>Things that stand on the floor or on what is below them (they land at the start).</summary>
    private static string Loose((string Prefab, double X, double Y)[] things) =>
        string.Concat(things.Select(t => $"  - prefab: {PrefabFolder}/{t.Prefab}.yaml\n    position: [{N(t.X)}, {N(t.Y)}, 0]\n"));

    /// <summary>
    /// Only the first comment line gets its "# " here, so a longer comment must carry it after each
    /// line break. The children must already be indented by two spaces.
    /// </summary>
    private static string Group(string name, string comment, string children) => $"# {comment}\nname: {name}\nchildren:\n{children}";

    /// <summary>
    /// The invariant culture keeps the decimal point: a decimal comma would split one coordinate
    /// into two list items. Rounding to three places hides floating-point residue, so 0.12 * 2.5 is
    /// written as 0.3.
    /// </summary>
    private static string N(double value) => Math.Round(value, 3).ToString("0.###", CultureInfo.InvariantCulture);
}
