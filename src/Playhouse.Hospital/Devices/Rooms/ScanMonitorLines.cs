using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>Turns two animated values into a monitor line that moves between two points and turns round, both wrapping.</summary>
public sealed class ScanMonitorLines : Component
{
    public float m_Value;
    public float m_StartingValue;
    public float m_ClampedValue;
    public float m_RotateValue;
    public float m_RotateStartingValue;
    public float m_RotateClampedValue;
    public Vector3 m_MaxPos;
    public Vector3 m_MinPos;

    /// <summary>The fractional part, never negative: -0.25 is 0.75.</summary>
    public static float Wrap(float value) => value - MathF.Floor(value);

    protected override void Update()
    {
        m_RotateClampedValue = Wrap(m_RotateValue + m_RotateStartingValue);
        Node.LocalEulerAngles = new Vector3(0f, 0f, m_RotateClampedValue * 360f);
        m_ClampedValue = Wrap(m_Value + m_StartingValue);
        Node.LocalPosition = Vector3.Lerp(m_MinPos, m_MaxPos, m_ClampedValue);
    }
}
