using Playhouse.Engine.UI;

namespace Playhouse.Engine.Rendering;

/// <summary>
/// Draws a frame from the render and UI models; <see cref="RenderSystem.Render"/> calls it in this order: every
/// pending render-texture request, then each camera's list (cameras drawing into textures first, then the screen
/// cameras, each group in increasing depth), then the pictures asked for (the view without the UI), then the UI over everything.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Clears a render texture or copies it into <see cref="RenderTextureRequest.Destination"/> (with <see cref="Texture.SetPixels"/>).</summary>
    void Service(RenderTextureRequest request);

    /// <summary>Clears the camera's target as its flags say, then draws the list in order into its pixel rectangle.</summary>
    void DrawCamera(Camera camera, DrawList drawList);

    /// <summary>
    /// Writes what the screen cameras have drawn this frame, before the UI, to a PNG file; returns why it could not
    /// (a backend without a window has no picture), or null.
    /// </summary>
    string? SavePicture(string path);

    /// <summary>Draws the UI graphics in order over the cameras' pictures.</summary>
    void DrawUi(UiDrawList ui);
}
