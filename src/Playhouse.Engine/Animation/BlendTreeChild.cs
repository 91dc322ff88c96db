using System.Numerics;

namespace Playhouse.Engine.Animation;

[Serializable]
public sealed class BlendTreeChild
{
    public AnimationClip? Clip { get; set; }

    /// <summary>Its place on the parameter axis, in a 1D tree.</summary>
    public float Threshold { get; set; }

    /// <summary>Its point in the plane of the two parameters, in a 2D tree.</summary>
    public Vector2 Position { get; set; }
}
