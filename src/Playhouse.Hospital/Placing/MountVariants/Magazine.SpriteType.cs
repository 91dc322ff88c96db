namespace Playhouse.Hospital.Placing.MountVariants;

public sealed partial class Magazine
{
    /// <summary>Which of the magazine's pictures shows.</summary>
    public enum SpriteType
    {
        Ground = 0,
        Picked = 1,
        Mounted = 2,
    }
}
