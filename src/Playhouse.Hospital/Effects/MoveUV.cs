using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Effects;

/// <summary>Scrolls the main texture of the node renderer's shared material along one axis at <see cref="m_Speed"/> per second.</summary>
public sealed partial class MoveUV : Component
{
    public Direction m_MoveDirection = Direction.V;

    public float m_Speed;

    public float m_Offset;

    [NonSerialized]
    public Material? m_Material;

    protected override void Start() => m_Material = Node.GetComponent<Renderer>()?.SharedMaterial;

    protected override void Update()
    {
        m_Offset = MathUtil.Repeat(m_Offset + (Time.DeltaTime * m_Speed), 1f);
        m_Material?.MainTextureOffset = m_MoveDirection == Direction.U ? new Vector2(m_Offset, 0f) : new Vector2(0f, m_Offset);
    }
}
