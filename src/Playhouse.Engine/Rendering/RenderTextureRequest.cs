using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Rendering;

/// <summary>
/// Work on a render texture that only the backend can do, queued by game code and serviced at the start of the
/// next draw, in the order asked, before any camera draws (so it sees the picture as it was when asked).
/// </summary>
public sealed class RenderTextureRequest
{
    internal RenderTextureRequest(RenderTextureRequestKind kind, RenderTexture source, Color clearColor, Texture? destination)
    {
        Kind = kind;
        Source = source;
        ClearColor = clearColor;
        Destination = destination;
    }

    public RenderTextureRequestKind Kind { get; }

    public RenderTexture Source { get; }

    public Color ClearColor { get; }

    /// <summary>For a read-back: the texture (of the source's size) that receives the pixels.</summary>
    public Texture? Destination { get; }

    public override string ToString() => Kind == RenderTextureRequestKind.Clear ? $"clear {Source} to {ClearColor}" : $"copy {Source} into {Destination}";
}
