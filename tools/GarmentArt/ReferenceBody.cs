using Playhouse.Tools.CharacterArt.Drawing;
using Playhouse.Tools.CharacterArt.Looks;
using Playhouse.Tools.CharacterArt.Rig;

namespace Playhouse.Tools.GarmentArt;

/// <summary>
/// The figure garments are drawn for: a child of regular frame. Each limb picture has exactly the frame of that
/// child's skin part, so the game can fit it to any figure by the ratio of the two sizes.
/// </summary>
public static class ReferenceBody
{
    public static readonly Proportions P = Proportions.For(Build.Child, BodyFrame.Regular, 1);

    public static double HipDepth => P.LegWidth * 0.62;

    public static double ArmWidth => P.ArmWidth;

    public static double ForearmWidth => P.ArmWidth * 0.94;

    public static double LegWidth => P.LegWidth;

    public static double ShinWidth => P.LegWidth * 0.94;

    public static Frame UpperArm => Frame.Around(-ArmWidth, -P.UpperArm - ArmWidth, ArmWidth, ArmWidth);

    public static Frame Forearm => Frame.Around(-ForearmWidth, -P.Forearm - ForearmWidth, ForearmWidth, ForearmWidth);

    public static Frame Thigh => Frame.Around(-LegWidth, -P.Thigh - LegWidth, LegWidth, LegWidth);

    public static Frame Shin => Frame.Around(-ShinWidth, -P.Shin - ShinWidth, ShinWidth, ShinWidth);

    /// <summary>The torso picture's frame (for pictures on the hip slot).</summary>
    public static Frame Torso
    {
        get
        {
            var half = Math.Max(P.ShoulderWidth, P.HipWidth) / 2;
            return Frame.Around(-half - 0.12, -HipDepth, half + 0.12, P.Torso + 0.18);
        }
    }

    /// <summary>The garment quad over the torso: the shoulders' width plus a little, from below the pelvis to the shoulders; the pelvis takes its lowest 15 %.</summary>
    public static Frame Skin
    {
        get
        {
            var width = Math.Max(P.ShoulderWidth, P.HipWidth) + 0.06;
            var height = P.Torso + HipDepth;
            return new Frame(-width / 2, -0.15 * height, width / 2, 0.85 * height);
        }
    }

    /// <summary>The skirt surface in its own texture space: 0..1 both ways, the waist at the top.</summary>
    public static Frame SkirtSpace => new(0, 0, 1, 1);
}
