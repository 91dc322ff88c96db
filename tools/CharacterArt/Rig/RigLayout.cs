using Playhouse.Tools.CharacterArt.Drawing;

namespace Playhouse.Tools.CharacterArt.Rig;

/// <summary>The local positions of the rig's joints and the sizes of its colliders for one figure.</summary>
public sealed class RigLayout(Proportions p, BodyPainter body, FaceLayout face)
{
    /// <summary>Spine joints as shares of the torso: lower spine, middle, chest.</summary>
    public const double Spine1Share = 0.1;
    public const double Spine2Share = 0.1;
    public const double Spine3Share = 0.55;

    public double ChestHeight => p.Torso * (Spine1Share + Spine2Share + Spine3Share);

    /// <summary>Top of the figure including its hair.</summary>
    public double Top => p.HeadTop + 0.1;

    /// <summary>Joint positions; z is the rig's own depth of the node (a position override replaces all three).</summary>
    public IEnumerable<(string Path, double X, double Y, double Z)> Joints()
    {
        yield return (RigPaths.Body, 0, p.HipJoint, 0);
        yield return (RigPaths.Garment, 0, p.HipJoint, 0.008);
        yield return (RigPaths.Skirt, 0, p.HipJoint, -0.004);
        yield return (RigPaths.Spine1, 0, p.Torso * Spine1Share, 0);
        yield return (RigPaths.Belly, 0, -p.Torso * Spine1Share, 0.009);
        yield return (RigPaths.Spine2, 0, p.Torso * Spine2Share, 0);
        yield return (RigPaths.Spine3, 0, p.Torso * Spine3Share, 0);
        yield return (RigPaths.Head, 0, p.ChinHeight - p.HipJoint - ChestHeight, 0);
        yield return (RigPaths.Eyes, 0, face.EyeLine, -0.008);
        yield return (RigPaths.Mouth, 0, face.MouthHeight, -0.010);
        yield return (RigPaths.Snot, 0.02, face.NoseHeight - 0.05, -0.011);
        yield return (RigPaths.Soother, 0, face.MouthHeight, 0);
        yield return (RigPaths.HeightTop, 0, Top, 0);
        foreach (var side in RigPaths.Sides)
        {
            var sign = side == "Left" ? 1 : -1;
            yield return (RigPaths.Arm1(side), sign * p.ArmSpacing, p.ShoulderLine - p.HipJoint - ChestHeight - (p.ArmWidth * 0.35), 0);
            yield return (RigPaths.Arm2(side), 0, -p.UpperArm, 0);
            yield return (RigPaths.Arm3(side), 0, -p.Forearm, 0);
            yield return (RigPaths.Leg1(side), sign * p.LegSpacing, 0, 0);
            yield return (RigPaths.Leg2(side), 0, -p.Thigh, 0);
            yield return (RigPaths.Leg3(side), 0, -p.Shin, 0);
        }
    }

    public (double W, double H, double X, double Y) RootCollider =>
        (Math.Max(p.ShoulderWidth, p.HeadWidth) + 0.1, Top, 0, Top / 2);

    public (double W, double H, double X, double Y) BodyTrigger =>
        (p.ShoulderWidth, p.Torso + body.HipDepth, 0, p.HipJoint + ((p.Torso - body.HipDepth) / 2));

    public (double W, double H, double X, double Y) ShoeTrigger =>
        (p.HipWidth + 0.3, p.Ankle + 0.16, 0, (p.Ankle + 0.16) / 2);

    public (double W, double H, double X, double Y) HeadTrigger =>
        (p.HeadWidth, p.HeadHeight, 0, p.HeadHeight / 2);

    public (double W, double H, double X, double Y) HairArea =>
        (p.HeadWidth + 0.1, p.HeadHeight * 0.5, 0, p.HeadHeight * 0.8);

    public (double W, double H, double X, double Y) BeardArea =>
        (p.HeadWidth * 0.8, p.HeadHeight * 0.4, 0, p.HeadHeight * 0.22);

    public (double W, double H, double X, double Y) HandTrigger =>
        (p.ArmWidth * 1.8, p.Hand * 1.8, 0, -p.Hand * 0.5);

    public (double W, double H, double X, double Y) LegTrigger =>
        (p.LegWidth * 1.4, p.Shin, 0, -p.Shin / 2);

    /// <summary>The garment mesh's scale: it spans the torso from the pelvis to the shoulders.</summary>
    public (double X, double Y) GarmentScale => (Math.Max(p.ShoulderWidth, p.HipWidth) + 0.06, p.Torso + body.HipDepth);

    /// <summary>The skirt mesh's scale: hip width, and down to mid-thigh.</summary>
    public (double X, double Y) SkirtScale => (p.HipWidth + 0.2, p.Thigh);
}
