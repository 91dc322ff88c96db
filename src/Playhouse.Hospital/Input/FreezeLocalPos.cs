using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Input;

/// <summary>Holds its node at its starting local position, after every frame's updates.</summary>
public sealed class FreezeLocalPos : Component
{
    public Vector3 m_inPos;

    protected override void Start() => m_inPos = Node.LocalPosition;

    protected override void LateUpdate() => Node.LocalPosition = m_inPos;
}
