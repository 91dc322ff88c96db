namespace Playhouse.Engine.Physics.Shapes;

/// <summary>What a flattened world shape is made of.</summary>
internal enum ShapeKind
{
    /// <summary>Nothing to hit: no valid outline, or values that are not numbers.</summary>
    Empty,

    /// <summary>One or more closed outlines, combined by the even-odd rule (a path inside another cuts a hole).</summary>
    Polygon,

    /// <summary>A circle after the node's transform: an ellipse in general, a circle under uniform scale.</summary>
    Ellipse,
}
