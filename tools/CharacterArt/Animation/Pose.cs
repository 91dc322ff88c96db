using Playhouse.Tools.CharacterArt.Rig;

namespace Playhouse.Tools.CharacterArt.Animation;

/// <summary>
/// Joint values of a figure at one moment: turns of the joints in degrees (counter-clockwise), and for seated and
/// lying poses the pelvis's place. The arms and legs hang straight down at 0; the figure's right side is on the
/// left of the picture, so turning a right limb outwards is a negative angle.
/// </summary>
public sealed class Pose
{
    public const string Turn = "LocalEulerZ";
    public const string X = "LocalPositionX";
    public const string Y = "LocalPositionY";
    public const string ScaleX = "LocalScaleX";
    public const string ScaleY = "LocalScaleY";

    private readonly Dictionary<(string Path, string Property), double> _values = [];

    public IReadOnlyDictionary<(string Path, string Property), double> Values => _values;

    public Pose Set(string path, string property, double value)
    {
        _values[(path, property)] = value;
        return this;
    }

    public Pose Arm(string side, double shoulder, double elbow, double wrist = 0)
    {
        Set(RigPaths.Arm1(side), Turn, shoulder);
        Set(RigPaths.Arm2(side), Turn, elbow);
        return wrist == 0 ? this : Set(RigPaths.Arm3(side), Turn, wrist);
    }

    /// <summary>Both arms, the left one mirroring the right.</summary>
    public Pose Arms(double shoulder, double elbow) => Arm("Right", shoulder, elbow).Arm("Left", -shoulder, -elbow);

    public Pose Leg(string side, double hip, double knee, double ankle = 0)
    {
        Set(RigPaths.Leg1(side), Turn, hip);
        Set(RigPaths.Leg2(side), Turn, knee);
        return ankle == 0 ? this : Set(RigPaths.Leg3(side), Turn, ankle);
    }

    public Pose Legs(double hip, double knee) => Leg("Right", hip, knee).Leg("Left", -hip, -knee);

    public Pose Head(double turn) => Set(RigPaths.Head, Turn, turn);

    /// <summary>Thighs seen end-on, pointing at the viewer (sitting): squashed, with the shins kept at full length.</summary>
    public Pose ThighsForward(double share = 0.32)
    {
        foreach (var side in RigPaths.Sides)
        {
            Set(RigPaths.Leg1(side), ScaleY, share);
            Set(RigPaths.Leg2(side), ScaleY, 1 / share);
        }

        return this;
    }

    /// <summary>
    /// Puts the pelvis at a place above the root that suits every figure (a seat or bed surface at the root), turned
    /// by <paramref name="turn"/>; the garment and skirt surfaces go with it.
    /// </summary>
    public Pose Pelvis(double x, double y, double turn)
    {
        foreach (var path in new[] { RigPaths.Body, RigPaths.Garment, RigPaths.Skirt })
        {
            Set(path, X, x).Set(path, Y, y).Set(path, Turn, turn);
        }

        return this;
    }

    /// <summary>Shifts the pelvis sideways (the garment and skirt surfaces with it) without moving it up or down.</summary>
    public Pose Sway(double x)
    {
        foreach (var path in new[] { RigPaths.Body, RigPaths.Garment, RigPaths.Skirt })
        {
            Set(path, X, x);
        }

        return this;
    }

    /// <summary>
    /// The breathing of the chest: the torso and the chest garment stretch a little from the hips. The garment
    /// surface keeps its figure's own scale, so the stretch stays under a pixel or two.
    /// </summary>
    public Pose Breath(double stretch) =>
        Set(RigPaths.Torso, ScaleY, stretch).Set($"{RigPaths.Body}/BodySprite", ScaleY, stretch);

    public Pose Copy()
    {
        var copy = new Pose();
        foreach (var (key, value) in _values)
        {
            copy._values[key] = value;
        }

        return copy;
    }

    /// <summary>The same pose with left and right swapped.</summary>
    public Pose Mirrored()
    {
        var mirror = new Pose();
        foreach (var ((path, property), value) in _values)
        {
            var swapped = path.Replace("Left", "\u0001", StringComparison.Ordinal).Replace("Right", "Left", StringComparison.Ordinal).Replace("\u0001", "Right", StringComparison.Ordinal);
            var flips = property is Turn or X;
            mirror._values[(swapped, property)] = flips ? -value : value;
        }

        return mirror;
    }
}
