namespace Playhouse.Hospital.Placing;

/// <summary>Whether an item is put on a character's body part.</summary>
public interface IMountState
{
    bool IsMounted { get; }
}
