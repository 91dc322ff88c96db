using System.Globalization;
using Playhouse.Engine.Core;

namespace Playhouse.Engine.Particles;

/// <summary>A designer value that is either a constant (<see cref="Min"/> = <see cref="Max"/>) or a uniform random pick in [Min, Max].</summary>
[Serializable]
public sealed record FloatRange
{
    public FloatRange()
    {
    }

    public FloatRange(float constant)
        : this(constant, constant)
    {
    }

    public FloatRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public float Min { get; init; }

    public float Max { get; init; }

    public bool IsConstant => Min == Max;

    /// <summary>Draws a value; a constant uses no random number, so changing one setting does not reshuffle the others.</summary>
    public float Pick(RandomSource random) => IsConstant ? Min : random.Range(Min, Max);

    public override string ToString() =>
        IsConstant ? Min.ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{Min}..{Max}");
}
