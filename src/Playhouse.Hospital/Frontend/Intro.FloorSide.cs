namespace Playhouse.Hospital.Frontend;

public partial class Intro
{
    /// <summary>The half of a floor the camera starts on.</summary>
    public enum FloorSide
    {
        Left = 0,
        Right = 1,
    }
}
