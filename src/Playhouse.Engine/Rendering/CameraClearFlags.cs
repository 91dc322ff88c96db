namespace Playhouse.Engine.Rendering;

/// <summary>What a camera does to its target before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill with the background colour (and clear depth).</summary>
    SolidColor,

    /// <summary>Keep the colours, clear depth only: for cameras drawn over another camera's picture.</summary>
    DepthOnly,

    /// <summary>Keep everything.</summary>
    Nothing,
}
