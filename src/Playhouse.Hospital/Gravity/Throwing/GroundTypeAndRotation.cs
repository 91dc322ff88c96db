using System.Numerics;

namespace Playhouse.Hospital.Gravity.Throwing;

/// <summary>The rotation and bottom line an object takes on the kinds of ground in <see cref="m_Mask"/>.</summary>
public sealed class GroundTypeAndRotation
{
    public int m_Mask;
    public Vector3 m_Angle;
    public Vector3 m_GroundCenter;
    public float m_GroundWidth = 0.5f;
}
