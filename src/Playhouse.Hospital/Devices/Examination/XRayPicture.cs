using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Devices.Examination;

/// <summary>
/// The picture the ray camera draws: a render texture made when the room wakes, drawn into by the camera and
/// shown on the monitor's screens; the printer copies it.
/// </summary>
public sealed class XRayPicture : Component
{
    public int m_Width = 256;
    public int m_Height = 320;
    public Camera? m_Camera;
    public List<MeshRenderer?> m_Screens = [];

    [NonSerialized]
    private RenderTexture? m_Texture;

    public RenderTexture Texture => m_Texture ??= new RenderTexture(m_Width, m_Height) { Name = "X-ray picture" };

    protected override void Awake()
    {
        if (m_Camera is not null)
        {
            m_Camera.TargetTexture = Texture;
        }

        foreach (var screen in m_Screens)
        {
            if (screen?.Material is { } material)
            {
                material.MainTexture = Texture;
            }
        }
    }
}
