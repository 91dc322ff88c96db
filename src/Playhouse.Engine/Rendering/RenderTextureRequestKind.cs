namespace Playhouse.Engine.Rendering;

public enum RenderTextureRequestKind
{
    /// <summary>Fill the render texture with <see cref="RenderTextureRequest.ClearColor"/> (and clear its depth).</summary>
    Clear,

    /// <summary>Copy the render texture's pixels into <see cref="RenderTextureRequest.Destination"/>.</summary>
    ReadBack,
}
