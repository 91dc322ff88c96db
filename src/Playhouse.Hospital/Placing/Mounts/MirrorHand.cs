namespace Playhouse.Hospital.Placing.Mounts;

/// <summary>The hand an item's pose was made for; on the other hand it uses the mirrored pose.</summary>
public enum MirrorHand
{
    Left = 0,
    Right = 1,
}
