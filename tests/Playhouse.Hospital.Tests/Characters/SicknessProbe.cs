using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Tests.Characters;

/// <summary>A stand-in sickness: a condition that the matching healing ends, and a record of the healings asked.</summary>
public sealed class SicknessProbe : Component, ICharacterSickness
{
    public ConditionType SickType { get; set; }

    public bool IsSick => SickType != ConditionType.None;

    public int Inits { get; private set; }

    public List<ConditionType> Healings { get; } = [];

    public void Init() => Inits++;

    public void Heal(ConditionType type)
    {
        Healings.Add(type);
        if (type == SickType)
        {
            SickType = ConditionType.None;
        }
    }
}
