/*
 * Remembers the last condition passed to MakeSick and whether it still holds; Heal lowers the flag
 * but leaves SickType, so a test can still read which condition was given.
 */
using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Devices.Street;

namespace Playhouse.Hospital.Tests.Street;

/// <summary>A character's sickness state that only records the condition the ambulance gives it.</summary>
internal sealed class SicknessProbe : Component, IAdmittedPatient
{
    public bool IsSick { get; private set; }

    public ConditionType SickType { get; private set; }

    public void Init()
    {
    }

    public void Heal(ConditionType type)
    {
        // None heals nothing, not even after MakeSick(None).
        if (type != ConditionType.None && type == SickType)
        {
            IsSick = false;
        }
    }

    public void MakeSick(ConditionType type)
    {
        SickType = type;
        IsSick = true;
    }
}
