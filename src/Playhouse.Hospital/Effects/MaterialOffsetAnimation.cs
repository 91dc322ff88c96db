/*
 * Start takes the material's present offset as the starting point, and Update adds speed times
 * frame time to it, so the scroll rate does not depend on the frame rate.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Effects;

/// <summary>Scrolls the main texture of the node renderer's own material in x and y.</summary>
public sealed class MaterialOffsetAnimation : Component
{
    public Vector2 offset;

    public float m_XSpeed;

    public float m_YSpeed;

    [NonSerialized]
    public Material? m_Material;

    protected override void Start()
    {
        m_Material = Node.GetComponent<Renderer>()?.Material;
        if (m_Material is not null)
        {
            offset = m_Material.MainTextureOffset;
        }
    }

    protected override void Update()
    {
        offset += new Vector2(m_XSpeed, m_YSpeed) * Time.DeltaTime;
        // Only the value given to the material is wrapped: 1.25 is shown as 0.25.
        m_Material?.MainTextureOffset = new Vector2(MathUtil.Repeat(offset.X, 1f), MathUtil.Repeat(offset.Y, 1f));
    }
}
