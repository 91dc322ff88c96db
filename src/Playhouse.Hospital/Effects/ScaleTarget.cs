using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.App;

namespace Playhouse.Hospital.Effects;

/// <summary>Grows or shrinks the node towards a uniform scale of <see cref="m_Target"/>, at most <see cref="m_Speed"/> per second.</summary>
public sealed class ScaleTarget : Component
{
    public float m_Target;

    public float m_Speed;

    protected override void Update() =>
        Node.LocalScale = VectorMath.MoveTowards(Node.LocalScale, new Vector3(m_Target), m_Speed * Time.DeltaTime);
}
