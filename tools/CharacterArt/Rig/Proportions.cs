using Playhouse.Tools.CharacterArt.Looks;

namespace Playhouse.Tools.CharacterArt.Rig;

/// <summary>
/// Lengths and widths of a figure's parts, world units. Every joint of the shared rig follows from these, so two
/// figures of different sizes still play the same animation clips (the clips turn joints; they move only the pelvis,
/// and only in poses where its height is fixed: sitting and lying).
/// </summary>
public sealed record Proportions
{
    public double HeadWidth { get; init; }

    public double HeadHeight { get; init; }

    /// <summary>Hip joint to shoulder line.</summary>
    public double Torso { get; init; }

    public double ShoulderWidth { get; init; }

    public double HipWidth { get; init; }

    public double Thigh { get; init; }

    public double Shin { get; init; }

    /// <summary>Ankle joint above the floor.</summary>
    public double Ankle { get; init; }

    public double FootLength { get; init; }

    public double UpperArm { get; init; }

    public double Forearm { get; init; }

    public double Hand { get; init; }

    public double ArmWidth { get; init; }

    public double LegWidth { get; init; }

    public double HipJoint => Ankle + Shin + Thigh;

    public double ShoulderLine => HipJoint + Torso;

    /// <summary>Where the chin rests, a little below the shoulder line (the neck hides behind the head).</summary>
    public double ChinHeight => ShoulderLine + (0.04 * HeadHeight);

    /// <summary>Top of the drawn head without hair.</summary>
    public double HeadTop => ChinHeight + HeadHeight;

    /// <summary>Leg joints sit this far either side of the middle.</summary>
    public double LegSpacing => (HipWidth / 2) - (LegWidth * 0.55);

    /// <summary>Shoulder joints sit this far either side of the middle.</summary>
    public double ArmSpacing => (ShoulderWidth / 2) + (ArmWidth * 0.1);

    public static Proportions For(Build build, BodyFrame frame, double height)
    {
        var p = build switch
        {
            Build.Toddler => new Proportions
            {
                HeadWidth = 1.0, HeadHeight = 0.94, Torso = 0.56, ShoulderWidth = 0.6, HipWidth = 0.58,
                Thigh = 0.28, Shin = 0.25, Ankle = 0.09, FootLength = 0.24, UpperArm = 0.26, Forearm = 0.22, Hand = 0.14,
                ArmWidth = 0.16, LegWidth = 0.22,
            },
            Build.Child => new Proportions
            {
                HeadWidth = 0.98, HeadHeight = 0.94, Torso = 0.72, ShoulderWidth = 0.68, HipWidth = 0.6,
                Thigh = 0.4, Shin = 0.38, Ankle = 0.1, FootLength = 0.27, UpperArm = 0.34, Forearm = 0.3, Hand = 0.15,
                ArmWidth = 0.16, LegWidth = 0.22,
            },
            Build.Elder => new Proportions
            {
                HeadWidth = 1.0, HeadHeight = 0.96, Torso = 0.94, ShoulderWidth = 0.82, HipWidth = 0.74,
                Thigh = 0.52, Shin = 0.5, Ankle = 0.1, FootLength = 0.32, UpperArm = 0.45, Forearm = 0.4, Hand = 0.17,
                ArmWidth = 0.18, LegWidth = 0.26,
            },
            _ => new Proportions
            {
                HeadWidth = 1.0, HeadHeight = 0.98, Torso = 1.0, ShoulderWidth = 0.86, HipWidth = 0.74,
                Thigh = 0.58, Shin = 0.55, Ankle = 0.1, FootLength = 0.32, UpperArm = 0.48, Forearm = 0.42, Hand = 0.17,
                ArmWidth = 0.19, LegWidth = 0.27,
            },
        };

        var broad = frame switch { BodyFrame.Slim => 0.9, BodyFrame.Round => 1.22, _ => 1.0 };
        var limbs = frame switch { BodyFrame.Slim => 0.92, BodyFrame.Round => 1.12, _ => 1.0 };
        return p with
        {
            Torso = p.Torso * height,
            Thigh = p.Thigh * height,
            Shin = p.Shin * height,
            UpperArm = p.UpperArm * height,
            Forearm = p.Forearm * height,
            ShoulderWidth = p.ShoulderWidth * broad,
            HipWidth = p.HipWidth * broad,
            ArmWidth = p.ArmWidth * limbs,
            LegWidth = p.LegWidth * limbs,
            HeadWidth = p.HeadWidth * (frame == BodyFrame.Round ? 1.04 : 1),
        };
    }
}
