using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;

namespace Playhouse.Hospital.Effects;

/// <summary>Spins the node about its own z axis at <see cref="m_Speed"/> degrees per second.</summary>
public sealed class RotatingElement : Component
{
    public float m_Speed;

    protected override void Update() =>
        Node.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, m_Speed * Time.DeltaTime * MathUtil.Deg2Rad);
}
