using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Devices.Examination;

/// <summary>
/// The picture a device camera draws, shown on the device's screens; the printer copies it. There are two render
/// textures, made when the device wakes: the camera draws into one while the screens show the other, which it
/// finished the frame before, and they change places after each frame it drew. A picture drawn and shown in the
/// same frame makes the GPU stop and finish it before it can go on with the window.
/// </summary>
public sealed class XRayPicture : Component
{
    public static readonly Rect WholePicture = new(0f, 0f, 1f, 1f);

    public int m_Width = 256;
    public int m_Height = 320;
    public Camera? m_Camera;
    public List<MeshRenderer?> m_Screens = [];

    [NonSerialized]
    private RenderTexture? m_Texture;

    [NonSerialized]
    private RenderTexture? m_Drawing;

    [NonSerialized]
    private bool m_CameraDrew;

    /// <summary>The finished picture: what the screens show.</summary>
    public RenderTexture Texture => m_Texture ??= Make();

    /// <summary>The picture the camera draws into in this frame.</summary>
    public RenderTexture Drawing => m_Drawing ??= Make();

    protected override void Awake() => Show();

    // After every update: what the camera does now is what it draws in this frame.
    protected override void LateUpdate()
    {
        var drawing = m_Camera is { IsActiveAndEnabled: true };
        if (m_CameraDrew)
        {
            (m_Texture, m_Drawing) = (Drawing, Texture);
            Show();
        }
        else if (drawing)
        {
            // Back after a pause: no old picture shows while the first new one is drawn, nor around a smaller viewport.
            World.Rendering.ClearRenderTexture(Texture, Color.Clear);
            World.Rendering.ClearRenderTexture(Drawing, Color.Clear);
        }

        // A camera drawing into part of its picture would leave an old one around that part.
        if (drawing && m_Camera!.ViewportRect != WholePicture)
        {
            World.Rendering.ClearRenderTexture(Drawing, Color.Clear);
        }

        m_CameraDrew = drawing;
    }

    private RenderTexture Make() => new(m_Width, m_Height) { Name = "X-ray picture" };

    private void Show()
    {
        m_Camera?.TargetTexture = Drawing;
        foreach (var screen in m_Screens)
        {
            if (screen is not null)
            {
                screen.Material.MainTexture = Texture;
            }
        }
    }
}
