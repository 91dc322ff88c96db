/*
 * Spells the shared rig's tree as path strings, each child built from its parent's path, so
 * renaming a joint here carries down to the nodes below it. RigLayout pairs these paths with
 * positions measured from the parent node, which is why moving a node to another parent also
 * changes the numbers it needs.
 */
namespace Playhouse.Tools.CharacterArt.Rig;

/// <summary>Node paths of the shared rig, below the character's root.</summary>
public static class RigPaths
{
    public const string Body = "Body1";
    /// <summary>
    /// Hangs from the root beside Body, not below it, as Skirt does; RigLayout therefore gives both
    /// the full hip height.
    /// </summary>
    public const string Garment = "Body0";
    public const string Skirt = "Skirt";
    public const string Torso = Body + "/TorsoSkin";
    public const string Spine1 = Body + "/Spine1";
    public const string Belly = Spine1 + "/Belly";
    public const string Spine2 = Spine1 + "/Spine2";
    public const string Spine3 = Spine2 + "/Spine3";
    public const string Head = Spine3 + "/Head 1";
    public const string HeadSkin = Head + "/HeadSkin";
    public const string Brows = Head + "/Brows";
    public const string Eyes = Head + "/Eyes";
    public const string Mouth = Head + "/Mouth";
    public const string Hair = Head + "/Hair";
    public const string HairTrigger = Head + "/HairTrigger";
    public const string Beard = Head + "/BeardParent";
    public const string Snot = Head + "/SnotPivot";
    public const string HeadEffect = Head + "/HeadEffect";
    public const string ToothAche = Head + "/IndicatorTeeth";
    public const string Soother = Head + "/SootherTrigger";
    public const string BodyTrigger = "BodyTrigger";
    public const string ShoeTrigger = "ShoeTrigger";
    public const string HeightTop = "HeightTop";

    public static string Arm1(string side) => $"{Spine3}/{side}Arm1 1";

    public static string Arm2(string side) => $"{Arm1(side)}/{side}Arm2 1";

    /// <summary>
    /// For "Left" this gives "Body1/Spine1/Spine2/Spine3/LeftArm1 1/LeftArm2 1/LeftArm3 1".
    /// </summary>
    public static string Arm3(string side) => $"{Arm2(side)}/{side}Arm3 1";

    public static string Leg1(string side) => $"{Body}/{side}Leg1 1";

    public static string Leg2(string side) => $"{Leg1(side)}/{side}Leg2 1";

    public static string Leg3(string side) => $"{Leg2(side)}/{side}Leg3 1";

    /// <summary>
    /// RigLayout puts "Left" at positive x and the other side at negative x, comparing the exact
    /// string.
    /// </summary>
    public static readonly string[] Sides = ["Left", "Right"];
}
