using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Effects;

/// <summary>Turns the node in world space at a steady speed per axis, in degrees per second.</summary>
public sealed class Rotate : Component
{
    public Vector3 m_Angle;

    public float m_SpeedY = 50f;

    public float m_SpeedX;

    public float m_SpeedZ;

    protected override void Start() => m_Angle = Node.EulerAnglesWorld;

    protected override void Update()
    {
        m_Angle += new Vector3(m_SpeedX, m_SpeedY, m_SpeedZ) * Time.DeltaTime;
        Node.EulerAnglesWorld = m_Angle;
    }
}
