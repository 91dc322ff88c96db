namespace Playhouse.Engine.Animation;

/// <summary>
/// A state's motion made of several clips weighted by parameters. The clips play in step (by normalised time);
/// numbers are blended by weight, sprites and on/off values come from the heaviest clip, and so do events.
/// </summary>
[Serializable]
public sealed class BlendTree
{
    public BlendTreeType Type { get; set; }

    /// <summary>The float parameter of the axis (the x axis in 2D).</summary>
    public string Parameter { get; set; } = string.Empty;

    /// <summary>The float parameter of the y axis, in 2D.</summary>
    public string ParameterY { get; set; } = string.Empty;

    public List<BlendTreeChild> Children { get; set; } = [];
}
