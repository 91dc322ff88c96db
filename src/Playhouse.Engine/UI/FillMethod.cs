namespace Playhouse.Engine.UI;

public enum FillMethod
{
    /// <summary>Shows from the left edge.</summary>
    Horizontal,

    /// <summary>Shows from the bottom edge.</summary>
    Vertical,
}
