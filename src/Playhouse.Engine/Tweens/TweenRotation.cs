using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Tweens;

/// <summary>
/// Tweens the node's local rotation through Euler angles (degrees), each axis on its own: from (0, 0, -179) to
/// (0, 0, 0) turns 179° one way, to (0, 0, 181) the other, as written.
/// </summary>
public class TweenRotation : ValueTween<Vector3>
{
    public override Vector3 Value
    {
        get => Node.LocalEulerAngles;
        set => Node.LocalEulerAngles = value;
    }

    /// <summary>Turns the node from its current rotation to the Euler angles <paramref name="to"/>, each axis the short way round.</summary>
    public static TweenRotation Begin(Node node, float duration, Vector3 to) => Begin<TweenRotation>(node, duration, to);

    /// <summary>The current angles are read back in [0, 360): move each within 180° of the target so the turn is the short one.</summary>
    protected override Vector3 StartValueToward(Vector3 to)
    {
        var current = Value;
        return new Vector3(
            to.X - MathUtil.DeltaAngle(current.X, to.X),
            to.Y - MathUtil.DeltaAngle(current.Y, to.Y),
            to.Z - MathUtil.DeltaAngle(current.Z, to.Z));
    }

    protected override Vector3 Interpolate(Vector3 from, Vector3 to, float factor) => Vector3.Lerp(from, to, factor);
}
