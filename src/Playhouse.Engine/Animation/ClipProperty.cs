namespace Playhouse.Engine.Animation;

/// <summary>What a <see cref="ClipCurve"/> animates on its node.</summary>
public enum ClipProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalEulerX,
    LocalEulerY,
    LocalEulerZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,

    /// <summary>The node's active flag: on from 0.5 up, stepping from key to key.</summary>
    Active,

    /// <summary>A channel of the colour of the node's coloured component (sprite, UI graphic, text).</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,

    /// <summary>A number or bool field or property of a component: <see cref="ClipCurve.ComponentType"/> and <see cref="ClipCurve.Member"/>.</summary>
    Member,
}
