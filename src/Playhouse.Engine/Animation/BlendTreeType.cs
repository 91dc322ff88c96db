namespace Playhouse.Engine.Animation;

public enum BlendTreeType
{
    /// <summary>Clips at thresholds of one parameter; the two around the value blend.</summary>
    Simple1D,

    /// <summary>Clips at points of two parameters, blended by gradient bands (any layout of points).</summary>
    Freeform2D,
}
