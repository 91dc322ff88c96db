using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Devices.Street;

/// <summary>The sickness state of a character that can be brought in ill: the ambulance gives it a condition.</summary>
public interface IAdmittedPatient : ICharacterSickness
{
    /// <summary>Makes the character ill with <paramref name="type"/> and shows its signs.</summary>
    void MakeSick(ConditionType type);
}
