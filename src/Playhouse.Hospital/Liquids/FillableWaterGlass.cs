/*
 * Shows a glass's level and colour through the material that FindMaterial looks up; without one,
 * the level still changes but nothing is drawn.
 */
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Liquids;

/// <summary>A glass whose level drives the "_Alpha" fill of its "PotWater" material.</summary>
public sealed class FillableWaterGlass : FillWaterToGlass
{
    public override void FindMaterial() => m_Material = MaterialOf(LiquidContainer.WaterName);

    public override void SetWaterLevel(float value)
    {
        base.SetWaterLevel(value);
        m_Material?.SetFloat(ShaderProperties.Alpha, m_Value);
    }

    public override void SetColor(Color c)
    {
        if (m_Material is not null)
        {
            m_Material.Color = c;
        }
    }

    protected override void Start()
    {
        base.Start();
        // A change of 0 writes the starting level to the material, which base.Start has to find
        // first.
        SetWaterLevel(0f);
    }
}
