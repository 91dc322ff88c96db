namespace Playhouse.Engine.Rendering;

/// <summary>Where text sits in its box (UI text) or which point of the text block sits at the node (text mesh).</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
