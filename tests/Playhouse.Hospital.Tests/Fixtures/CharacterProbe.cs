using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Gravity;

namespace Playhouse.Hospital.Tests.Fixtures;

/// <summary>A stand-in character: a gravity object that can sit in the selection panel.</summary>
public sealed class CharacterProbe : GravityObject, ICharacterPlacement
{
    public bool IsInGUI { get; set; }
}
