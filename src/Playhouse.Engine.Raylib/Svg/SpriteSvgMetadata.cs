namespace Playhouse.Engine.Raylib.Svg;

/// <summary>
/// Size and pivot of a sprite, read from its root element without rendering.
/// World size is the viewBox size / <see cref="UserUnitsPerWorldUnit"/>; the pivot is a fraction of the
/// width from the left and of the height from the bottom.
/// </summary>
public sealed record SpriteSvgMetadata(
    string SourceName,
    float ViewBoxX,
    float ViewBoxY,
    float ViewBoxWidth,
    float ViewBoxHeight,
    float PivotX,
    float PivotY)
{
    public const float UserUnitsPerWorldUnit = 100f;

    public float WorldWidth => ViewBoxWidth / UserUnitsPerWorldUnit;

    public float WorldHeight => ViewBoxHeight / UserUnitsPerWorldUnit;
}
