using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Liquids.Food;

/// <summary>Something eaten that heals a condition (a pill): the mouth heals the eater once the chewing ends.</summary>
public interface IHealingFood
{
    ConditionType HealType { get; }
}
