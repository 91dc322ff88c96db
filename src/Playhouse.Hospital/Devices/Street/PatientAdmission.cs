using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Devices.Street;

/// <summary>A patient the ambulance brings is ill: a healthy one gets a condition drawn at random.</summary>
public static class PatientAdmission
{
    public const int FirstCondition = (int)ConditionType.Flu;
    public const int LastCondition = (int)ConditionType.BrokenLegRight;

    /// <summary>The condition given, or <see cref="ConditionType.None"/> when the figure was ill already or cannot be.</summary>
    public static ConditionType MakeSick(Node patient, RandomSource random)
    {
        if (patient.GetComponent<IAdmittedPatient>() is not { } sickness || sickness.IsSick)
        {
            return ConditionType.None;
        }

        var type = (ConditionType)random.Range(FirstCondition, LastCondition + 1);
        sickness.MakeSick(type);
        return type;
    }
}
