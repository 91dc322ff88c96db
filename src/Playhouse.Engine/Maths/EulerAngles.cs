using System.Numerics;

namespace Playhouse.Engine.Maths;

/// <summary>
/// Euler angles in degrees, applied about z, then x, then y (the order the content is authored in).
/// Positive z turns x toward y: counter-clockwise on screen.
/// </summary>
public static class EulerAngles
{
    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * MathUtil.Deg2Rad, degrees.X * MathUtil.Deg2Rad, degrees.Z * MathUtil.Deg2Rad);

    /// <summary>Angles in [0, 360) that rebuild the rotation with <see cref="ToQuaternion"/>.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var m = Matrix4x4.CreateFromQuaternion(q);

        // Row-vector matrices: M = Rz * Rx * Ry, so M23 = -sin(x).
        var sinX = Math.Clamp(-m.M32, -1f, 1f);
        float x, y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // Gimbal lock: fold z into y.
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }

        return new Vector3(Normalise(x * MathUtil.Rad2Deg), Normalise(y * MathUtil.Rad2Deg), Normalise(z * MathUtil.Rad2Deg));
    }

    private static float Normalise(float degrees)
    {
        var value = MathUtil.Repeat(degrees, 360f);
        return value >= 359.9995f ? 0f : value;
    }
}
