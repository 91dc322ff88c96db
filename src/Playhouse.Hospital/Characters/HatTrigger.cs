namespace Playhouse.Hospital.Characters;

/// <summary>The head: it takes hats, glasses, beards and the like, and marks the head for whatever looks for a character's head.</summary>
public sealed class HatTrigger : CharacterTrigger
{
}
