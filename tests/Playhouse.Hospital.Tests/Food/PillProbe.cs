using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Liquids.Food;

namespace Playhouse.Hospital.Tests.Food;

/// <summary>A stand-in pill: food that heals one condition.</summary>
public sealed class PillProbe : Component, IHealingFood
{
    public ConditionType HealType { get; set; }
}
