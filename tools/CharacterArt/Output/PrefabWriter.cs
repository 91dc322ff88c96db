/*
 * Builds the YAML text of one character's prefab as a list of overrides on the shared rig.
 * Collider, sprite and Character component lines go straight into the text, while position, scale
 * and active entries are collected per node and written at the end. The sizes and positions come
 * from the artist's layout, and the sprite names passed in decide which sprite overrides appear.
 * Paths must match the rig's node names, most of which come from RigPaths.
 */
using System.Text;
using Playhouse.Tools.CharacterArt.Drawing;
using Playhouse.Tools.CharacterArt.Looks;
using Playhouse.Tools.CharacterArt.Rig;
using static Playhouse.Tools.CharacterArt.Output.Yaml;

namespace Playhouse.Tools.CharacterArt.Output;

/// <summary>
/// Writes one character as an instance of the shared rig: its sprites, joint positions, collider sizes and the
/// parts only some figures have (a beard, a belly, the soother's place).
/// </summary>
public sealed class PrefabWriter(CharacterArtist artist, IReadOnlyCollection<string> sprites, VoiceFile voice)
{
    public const string RigPrefab = "prefabs/characters/CharacterRig.yaml";

    private readonly StringBuilder _text = new();
    /// <summary>
    /// Maps a node path to its entries. One node can get entries from several places, and a YAML
    /// mapping must not repeat a key, so they are merged into a single line.
    /// </summary>
    private readonly Dictionary<string, List<string>> _nodeKeys = [];

    private CharacterLook Look => artist.Look;

    public string Write()
    {
        // Both buffers are emptied first, so a second call starts afresh instead of repeating the
        // overrides.
        _text.Clear();
        _nodeKeys.Clear();
        _text.AppendLine($"# {Look.Name}: written by tools/CharacterArt from the character's look; change the look there and run the tool again.");
        _text.AppendLine($"name: {Look.Name}");
        _text.AppendLine($"prefab: {RigPrefab}");
        _text.AppendLine("overrides:");
        var layout = artist.Layout;
        // The empty path stands for the prefab's root, which gives the key ":BoxCollider2D".
        Box(string.Empty, layout.RootCollider);
        Box(RigPaths.BodyTrigger, layout.BodyTrigger);
        Box(RigPaths.ShoeTrigger, layout.ShoeTrigger);
        Box(RigPaths.Head, layout.HeadTrigger);
        Box(RigPaths.HairTrigger, layout.HairArea);
        Box(RigPaths.Beard, layout.BeardArea);
        foreach (var side in RigPaths.Sides)
        {
            Box(RigPaths.Arm3(side), layout.HandTrigger);
            Box($"{RigPaths.Leg2(side)}/{side}LegTrigger", layout.LegTrigger);
            // The foot's joint goes one shin length below the knee, where the drawn shin ends.
            Node($"{RigPaths.Leg2(side)}/{side}LegTrigger/Leg3", $"position: {Vector(0, -artist.Proportions.Shin)}");
        }

        foreach (var (path, x, y, z) in layout.Joints())
        {
            Node(path, $"position: [{N(x)}, {N(y)}, {N(z)}]");
        }

        var (gx, gy) = layout.GarmentScale;
        Node(RigPaths.Garment, $"scale: {Vector(gx, gy)}");
        var (sx, sy) = layout.SkirtScale;
        Node(RigPaths.Skirt, $"scale: {Vector(sx, sy)}");

        Sprite(RigPaths.Torso, "torso");
        Sprite(RigPaths.HeadSkin, "head");
        Sprite(RigPaths.Brows, "brows");
        Sprite($"{RigPaths.Eyes}/EyesOpen", "eyes-open");
        Sprite($"{RigPaths.Eyes}/EyesClosed", "eyes-closed");
        Sprite($"{RigPaths.Eyes}/EyesSqueezed", "eyes-squeezed");
        Sprite($"{RigPaths.Hair}/HairStyle/Front", "hair-front");
        Sprite($"{RigPaths.Hair}/HairStyle/Back", "hair-back");
        for (var i = 1; i <= 3; i++)
        {
            Sprite($"{RigPaths.Hair}/Hair_Afro{i}", $"afro-{i}");
        }

        Sprite(RigPaths.HeadEffect, "head-injury");
        Sprite(RigPaths.ToothAche, "tooth-ache");
        // Mouths come from a folder shared by style, not from the character's own sprites, so this
        // bypasses the check in Sprite.
        Line($"{RigPaths.Mouth}:SpriteRenderer.Sprite", MouthSprite(0));
        foreach (var side in RigPaths.Sides)
        {
            // The skin nodes carry only the first letter of the side in their names, while the
            // indicator nodes carry the whole word.
            var s = side[..1];
            // Left and right use the same picture, so each limb part is drawn once per character.
            Sprite($"{RigPaths.Arm1(side)}/ArmSkin{s}1", "upper-arm");
            Sprite($"{RigPaths.Arm2(side)}/ArmSkin{s}2", "forearm");
            Sprite($"{RigPaths.Arm2(side)}/Indicator{side}Arm", "cast-arm");
            Sprite($"{RigPaths.Arm3(side)}/Hand", "hand");
            Sprite($"{RigPaths.Leg1(side)}/LegSkin{s}1", "thigh");
            Sprite($"{RigPaths.Leg2(side)}/LegSkin{s}2", "shin");
            Sprite($"{RigPaths.Leg2(side)}/Indicator{side}Leg", "cast-leg");
            Sprite($"{RigPaths.Leg3(side)}/Foot{s}", "foot");
        }

        // The node is switched on only when the sprite was drawn, so a figure without a beard gets
        // neither override.
        if (sprites.Contains("beard"))
        {
            Node(RigPaths.Beard, "active: true");
            Sprite($"{RigPaths.Beard}/Beard", "beard");
        }

        if (sprites.Contains("belly"))
        {
            Node(RigPaths.Belly, "active: true");
            Sprite(RigPaths.Belly, "belly");
        }

        // The list is in mouth number order, from mouth-00 up to one less than MouthPainter.Count.
        Line(":Character.m_MouthSprites", $"[{string.Join(", ", Enumerable.Range(0, MouthPainter.Count).Select(MouthSprite))}]");
        _text.AppendLine($"  {Quote(":Character.m_EmotionSound")}:");
        // The key above has no value of its own; these deeper indented items form its sequence,
        // one per sound list.
        foreach (var list in voice.SoundLists())
        {
            _text.AppendLine($"    - {list}");
        }

        // Zero is left out and so keeps the rig's own value, while -1 is written.
        if (Look.IdleIndex != 0)
        {
            Line(":Character.m_IdleIndex", Look.IdleIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        if (Look.Pregnant)
        {
            Line(":Character.m_IsPregnant", "true");
        }

        if (Look.Skeleton)
        {
            Line(":Character.m_PickSound", "Bones");
            Line(":Character.m_DropSound", "Bones");
        }

        if (Look.Build == Build.Toddler)
        {
            Node(RigPaths.Soother, "active: true");
        }

        // This has to stay after the last Node call, since an entry added later would never reach
        // the text.
        foreach (var (path, keys) in _nodeKeys)
        {
            Line(path, $"{{ {string.Join(", ", keys)} }}");
        }

        return _text.ToString();
    }

    /// <summary>The folder of a mouth set: "Mouths/Child", or with a tooth item's teeth "Mouths/Child-Braces".</summary>
    public static string MouthFolder(MouthStyle style, ToothStyle tooth = ToothStyle.None) =>
        tooth == ToothStyle.None ? $"sprites/characters/Mouths/{style}" : $"sprites/characters/Mouths/{style}-{tooth}";

    /// <summary>
    /// The number is padded to two digits, so id 3 becomes mouth-03.svg.
    /// </summary>
    private string MouthSprite(int id) => $"{MouthFolder(Look.Mouth)}/mouth-{id:00}.svg";

    private void Sprite(string path, string name)
    {
        // A name that was not drawn writes nothing, so the prefab never points at a picture the
        // character lacks.
        if (sprites.Contains(name))
        {
            Line($"{path}:SpriteRenderer.Sprite", $"sprites/characters/{Look.Name}/{name}.svg");
        }
    }

    private void Box(string path, (double W, double H, double X, double Y) box) =>
        Line($"{path}:BoxCollider2D", $"{{ Size: {Vector(box.W, box.H)}, Offset: {Vector(box.X, box.Y)} }}");

    /// <summary>A node's own keys (position, scale, active), gathered so each node is written once.</summary>
    private void Node(string path, string entry)
    {
        if (!_nodeKeys.TryGetValue(path, out var keys))
        {
            _nodeKeys[path] = keys = [];
        }

        keys.Add(entry);
    }

    private void Line(string key, string value) => _text.AppendLine($"  {Quote(key)}: {value}");

    /// <summary>
    /// An empty key or one that starts with a colon, as root component keys do, is quoted so that
    /// YAML reads it as text. Other paths stay bare.
    /// </summary>
    private static string Quote(string key) => key.Length == 0 || key.StartsWith(':') ? $"\"{key}\"" : key;
}
