namespace Playhouse.Hospital.Effects;

public sealed partial class MoveUV
{
    /// <summary>The texture axis that scrolls.</summary>
    public enum Direction
    {
        U = 0,
        V = 1,
    }
}
