using Playhouse.Engine.Maths;

namespace Playhouse.Hospital.Liquids;

/// <summary>Anything with a visible liquid level that machines fill: glasses, cups, mugs.</summary>
public interface ILiquidLevel
{
    float Level { get; }

    void SetWaterLevel(float value);

    void SetColor(Color c);
}
