namespace Playhouse.Hospital.Placing.Mounts;

public partial class Smartphone
{
    /// <summary>Which picture of the phone shows: lying face down, or lit in the hand.</summary>
    public enum SpriteType
    {
        Ground = 0,
        Picked = 1,
    }
}
