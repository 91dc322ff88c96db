namespace Playhouse.Hospital.Characters;

/// <summary>The mouth: it takes tooth items.</summary>
public sealed class MouthToothTrigger : CharacterTrigger
{
}
