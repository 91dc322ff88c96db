namespace Playhouse.Hospital.Placing.Mounts;

/// <summary>The hand an item always goes into, whichever hand took it.</summary>
public enum HandType
{
    Both = 0,
    Left = 1,
    Right = 2,
}
