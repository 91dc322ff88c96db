namespace Playhouse.Engine.Rendering;

/// <summary>
/// A texture a camera draws into (<see cref="Camera.TargetTexture"/>). Its pixels live in the backend; read them
/// with <see cref="RenderSystem.CopyToNewTexture"/> and clear them with <see cref="RenderSystem.ClearRenderTexture"/>.
/// A material can show it like any texture.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture()
    {
        Name = "RenderTexture";
    }

    public RenderTexture(int width, int height)
        : base(width, height)
    {
        Name = "RenderTexture";
    }

    public override void SetPixels(byte[] rgba) =>
        throw new InvalidOperationException($"'{Name}' is drawn by cameras; its pixels cannot be set (copy it into a new texture instead)");
}
