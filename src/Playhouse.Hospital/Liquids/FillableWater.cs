/*
 * Shows a glass's level by sliding its water sprite in a straight line from m_Empty to m_Full, and
 * tints that sprite with the poured colour.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Liquids;

/// <summary>A glass whose level moves its water sprite between where it starts and <see cref="m_Full"/>.</summary>
public sealed class FillableWater : FillWaterToGlass
{
    public Node? m_Water;
    public Vector3 m_Empty;
    public Vector3 m_Full;

    public override void SetWaterLevel(float value)
    {
        base.SetWaterLevel(value);
        if (m_Water is not null)
        {
            // At a level of 0.25 the sprite sits a quarter of the way from m_Empty to m_Full.
            m_Water.LocalPosition = Vector3.Lerp(m_Empty, m_Full, m_Value);
        }
    }

    public override void SetColor(Color c)
    {
        if (m_Water?.GetComponent<SpriteRenderer>() is { } water)
        {
            water.Color = c;
        }
    }

    protected override void Start()
    {
        base.Start();
        m_Water = Node.FindChild(LiquidContainer.WaterName);
        if (m_Water is not null)
        {
            // Read before the SetWaterLevel call below, which moves the sprite.
            m_Empty = m_Water.LocalPosition;
        }

        SetWaterLevel(0f);
    }
}
