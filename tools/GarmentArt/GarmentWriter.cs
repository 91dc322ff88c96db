/*
 * Builds the YAML for garments as strings and leaves saving them to the caller. Prefab describes
 * one garment as a scene object, while Wardrobe describes a whole list as records that point back
 * to those prefabs. Both take their file references from SpritePath and PrefabPath, so a change to
 * the naming there reaches the two texts together. The private helpers append at fixed indents,
 * and those spaces carry the nesting, so a block can't be moved to another parent without changing
 * its literals.
 */
using System.Globalization;
using System.Text;
using Playhouse.Hospital.Characters.Clothes;

namespace Playhouse.Tools.GarmentArt;

/// <summary>Writes a garment's prefab and its record in the wardrobe (the clothes manager's list).</summary>
public static class GarmentWriter
{
    public const string SpriteFolder = "sprites/clothes";
    public const string PrefabFolder = "prefabs/clothes";
    public const string WardrobePath = PrefabFolder + "/Wardrobe.yaml";
    /// <summary>
    /// Width of the hips and body textures; Texture works out the height from the proportions of
    /// the frame.
    /// </summary>
    public const int SkinPixels = 256;
    public const int SkirtPixels = 200;

    /// <summary>
    /// The part name is the same key that Wardrobe looks up in its sets of drawn parts, so a
    /// renamed part must change in both places.
    /// </summary>
    public static string SpritePath(Garment g, string part) => $"{SpriteFolder}/{g.Name}/{part}.svg";

    public static string PrefabPath(Garment g) => $"{PrefabFolder}/{g.Name}.yaml";

    /// <summary>
    /// Appends run in document order: the components of the root first, then its children. The
    /// root's own renderer starts disabled, and the ClothesPacked child shows the folded garment
    /// instead.
    /// </summary>
    public static string Prefab(Garment g)
    {
        var painter = new GarmentPainter(g);
        var text = new StringBuilder();
        text.Append($"# {g.Name}: written by tools/GarmentArt; change the garment there and run the tool again.\n");
        text.Append("# Folded while it lies (box collider), in its full shape while a finger holds it (outline collider).\n");
        text.Append($"name: {g.Name}\ntag: Garment\ncomponents:\n");
        text.Append($"  - type: SpriteRenderer\n    enabled: false\n    Sprite: {SpritePath(g, "full")}\n");
        text.Append("  - type: BoxCollider2D\n    IsTrigger: true\n    Size: [0.66, 0.32]\n    Offset: [0, 0.16]\n");
        text.Append("  - type: PolygonCollider2D\n    enabled: false\n    IsTrigger: true\n");
        // Outline coordinates go through N, because a decimal comma from the machine's culture
        // would split one number into two list items.
        text.Append($"    Points: [{string.Join(", ", painter.Outline().Select(p => $"[{N(p.X)}, {N(p.Y)}]"))}]\n");
        text.Append("  - type: Body2D\n  - type: ObjectBottom\n    m_Width: 0.5\n");
        // The garment comes first: it keeps the reactions, so a touch on a hanging garment reaches its hanger only.
        text.Append($"  - type: {(g.IsCast ? nameof(CastClothesSnapper) : nameof(ClothesSnapper))}\n");
        // These two fields refer to the costume garment and to the CostumeParts child, which are
        // appended further down under the same condition; keep the names and both conditions in
        // step.
        if (g.Costume is { } second)
        {
            text.Append($"    m_Costume: {second.Name}:ClothesSnapper\n    m_CostumeParts: CostumeParts\n");
        }

        text.Append("  - type: GravityObject\n    m_PickSound: Clothes\n    m_DropSound: Clothes\n    m_PickOffset: [0, 0.3, 0]\n");

        text.Append("children:\n");
        text.Append($"  - name: ClothesPacked\n    components:\n      - type: SpriteRenderer\n        Sprite: {SpritePath(g, "packed")}\n");
        if (g.IsCast)
        {
            // The pieces start inactive under one parent. Left pieces sit at positive x and right
            // ones at negative x. One hand drawing and one foot drawing serve both sides: the left
            // hand is flipped vertically, the right foot horizontally.
            text.Append("  - name: Parts\n    active: false\n    children:\n");
            Piece(text, CastClothesSnapper.HeadName, "cast-head", 0, 0.62, 0.02, flipX: false, flipY: false, g);
            Piece(text, CastClothesSnapper.LeftHandName, "cast-hand", 0.5, 0.75, -0.02, flipX: false, flipY: true, g);
            Piece(text, CastClothesSnapper.RightHandName, "cast-hand", -0.5, 0.75, -0.02, flipX: false, flipY: false, g);
            Piece(text, CastClothesSnapper.LeftFootName, "cast-foot", 0.2, 0.05, -0.02, flipX: false, flipY: false, g);
            Piece(text, CastClothesSnapper.RightFootName, "cast-foot", -0.2, 0.05, -0.02, flipX: true, flipY: false, g);
        }

        if (g.Costume is { } costume)
        {
            text.Append($"  - name: CostumeParts\n    active: false\n    position: [0, 0, 0.01]\n    components:\n      - type: SpriteRenderer\n        Sprite: {SpritePath(costume, "full")}\n");
            // Nests the costume's own prefab, inactive, and points its parent field back at this
            // garment. That prefab's text comes from a separate Prefab call for the costume.
            text.Append($"  - prefab: {PrefabPath(costume)}\n    active: false\n    overrides:\n      \":ClothesSnapper.m_CostumeParent\": \".:ClothesSnapper\"\n");
        }

        return text.ToString();
    }

    /// <summary>
    /// Records keep the order of the list, so inserting or moving a garment shifts the place of
    /// those after it. The parts dictionary needs an entry for each garment name, even an empty
    /// one, since a missing key throws.
    /// </summary>
    public static string Wardrobe(IReadOnlyList<Garment> garments, IReadOnlyDictionary<string, IReadOnlyCollection<string>> parts)
    {
        var text = new StringBuilder();
        text.Append("# The wardrobe: how every garment looks on a body, one record per garment node name (a garment's id is its\n");
        text.Append("# place in this list). Written by tools/GarmentArt; change the garments there and run the tool again.\n");
        text.Append("name: Clothes\ncomponents:\n  - type: ClothesManager\n    m_Clothes:\n");
        foreach (var g in garments)
        {
            var has = parts[g.Name];
            text.Append($"      - m_Name: {g.Name}\n        m_BodyPart: {g.Part}\n        m_TexturePriority: {g.Priority}\n");
            // A Full garment gets sleeves here and its legs through the m_FullSprite fields below;
            // it also takes the else branch further down for body and skirt.
            var (limb1, limb2) = g.Part == BodyPart.Lower ? ("leg-1", "leg-2") : ("sleeve-1", "sleeve-2");
            Sprite(text, "m_Sprite1", g, limb1, has);
            Sprite(text, "m_Sprite2", g, limb2, has);
            if (g.Part == BodyPart.Full)
            {
                Sprite(text, "m_FullSprite1", g, "leg-1", has);
                Sprite(text, "m_FullSprite2", g, "leg-2", has);
                Texture(text, "m_FullBodyTexture", g, "hips", has, SkinPixels);
            }

            if (g.Part == BodyPart.Lower)
            {
                Texture(text, "m_BodyTexture", g, "hips", has, SkinPixels);
                Sprite(text, "m_BodySprite2", g, "skirt-hips", has);
            }
            else
            {
                Texture(text, "m_BodyTexture", g, "body", has, SkinPixels);
                Texture(text, "m_SkirtTexture", g, "skirt", has, SkirtPixels);
            }

            if (g.Print == Print.Stripes)
            {
                text.Append("        m_MirrorSprites: true\n");
            }

            text.Append($"        m_Prefab: {PrefabPath(g)}\n");
        }

        return text.ToString();
    }

    /// <summary>
    /// Flip keys are written only when true, so an unflipped piece has no such line.
    /// </summary>
    private static void Piece(StringBuilder text, string name, string sprite, double x, double y, double z, bool flipX, bool flipY, Garment g)
    {
        text.Append($"      - name: {name}\n        position: [{N(x)}, {N(y)}, {N(z)}]\n        components:\n          - type: SpriteRenderer\n");
        text.Append($"            Sprite: {SpritePath(g, sprite)}\n");
        if (flipX)
        {
            text.Append("            FlipX: true\n");
        }

        if (flipY)
        {
            text.Append("            FlipY: true\n");
        }
    }

    /// <summary>
    /// A part that was not drawn leaves its field out, so the record never names a sprite missing
    /// from the set.
    /// </summary>
    private static void Sprite(StringBuilder text, string field, Garment g, string part, IReadOnlyCollection<string> has)
    {
        if (has.Contains(part))
        {
            text.Append($"        {field}: {SpritePath(g, part)}\n");
        }
    }

    private static void Texture(StringBuilder text, string field, Garment g, string part, IReadOnlyCollection<string> has, int pixels)
    {
        if (!has.Contains(part))
        {
            return;
        }

        var frame = part == "skirt" ? ReferenceBody.SkirtSpace : ReferenceBody.Skin;
        // Height keeps the frame's proportions: a frame twice as high as wide turns 256 pixels of
        // width into 512.
        var height = (int)Math.Round(pixels * frame.Height / frame.Width);
        text.Append($"        {field}: {{ Name: {g.Name}-{part}, Width: {pixels}, Height: {height}, Source: {SpritePath(g, part)} }}\n");
    }

    /// <summary>
    /// At most three decimals with a point, and no trailing zeros: 0.12345 becomes 0.123 and 0.50
    /// becomes 0.5.
    /// </summary>
    private static string N(double value) => Math.Round(value, 3).ToString("0.###", CultureInfo.InvariantCulture);
}
