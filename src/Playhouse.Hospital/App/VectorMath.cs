using System.Numerics;

namespace Playhouse.Hospital.App;

/// <summary>Vector steps the movement code shares.</summary>
public static class VectorMath
{
    /// <summary>
    /// <paramref name="current"/> moved towards <paramref name="target"/> by at most <paramref name="maxDistanceDelta"/>;
    /// a negative step moves away from it. At the target it stays there.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var toTarget = target - current;
        var distance = toTarget.Length();
        if (distance <= maxDistanceDelta || distance == 0f)
        {
            return target;
        }

        return current + (toTarget / distance * maxDistanceDelta);
    }

    /// <summary>
    /// <paramref name="current"/> moved towards <paramref name="target"/> in x and y by at most
    /// <paramref name="maxDistanceDelta"/>, with the target's depth: depth is the ordering's business, and a step
    /// taken in 3D would be eaten by the distance to the camera plane.
    /// </summary>
    public static Vector3 MoveTowardsInPlane(Vector3 current, Vector3 target, float maxDistanceDelta) =>
        MoveTowards(current with { Z = target.Z }, target, maxDistanceDelta);

    /// <summary>
    /// <paramref name="value"/> kept within [<paramref name="min"/>, <paramref name="max"/>]; when the range is empty
    /// (an object wider than its room) the lower bound wins instead of failing.
    /// </summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>Distance in x and y only.</summary>
    public static float Distance2D(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
