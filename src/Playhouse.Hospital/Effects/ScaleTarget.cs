using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Effects;

/// <summary>Grows or shrinks the node towards a uniform scale of <see cref="m_Target"/>, at most <see cref="m_Speed"/> per second.</summary>
public sealed class ScaleTarget : Component
{
    public float m_Target;

    public float m_Speed;

    protected override void Update()
    {
        var current = Node.LocalScale;
        var target = new Vector3(m_Target);
        var toTarget = target - current;
        var step = m_Speed * Time.DeltaTime;
        var distance = toTarget.Length();
        Node.LocalScale = distance <= step || distance == 0f ? target : current + (toTarget / distance * step);
    }
}
