using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Tests.RoomDevices;

/// <summary>A sickness for tests: a head injury that counts how often it is healed.</summary>
public sealed class HeadInjuryProbe : Component, ICharacterSickness
{
    public bool IsSick { get; private set; } = true;

    public ConditionType SickType => IsSick ? ConditionType.BrokenHead : ConditionType.None;

    public int Heals { get; private set; }

    public void Init()
    {
    }

    public void Heal(ConditionType type)
    {
        if (type == ConditionType.BrokenHead && IsSick)
        {
            IsSick = false;
            Heals++;
        }
    }
}
