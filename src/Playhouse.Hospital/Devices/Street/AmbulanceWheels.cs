using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Devices.Street;

/// <summary>A wheel that turns with the distance its car covers, the same way whichever way the car goes.</summary>
public class AmbulanceWheels : Component
{
    public float m_Speed = 1f;
    public float m_Delta;
    public float m_LastX;

    protected override void Start() => m_LastX = Node.Position.X;

    protected override void Update()
    {
        var x = Node.Position.X;
        m_Delta = MathF.Abs(x - m_LastX);
        m_LastX = x;
        var z = Node.LocalEulerAngles.Z;
        Node.LocalEulerAngles = new Vector3(0f, 0f, z + (m_Delta * m_Speed));
    }
}
