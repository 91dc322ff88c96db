namespace Playhouse.Hospital.Placing.Mounts;

public partial class Magazine
{
    /// <summary>Which picture of the magazine shows: lying closed, held closed, or open in the reader's hands.</summary>
    public enum SpriteType
    {
        Ground = 0,
        Picked = 1,
        Mounted = 2,
    }
}
