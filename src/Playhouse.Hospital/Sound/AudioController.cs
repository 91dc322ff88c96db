/*
 * Sets the volume of the source on its own node every frame from the flat distance to the main
 * camera. Start looks up both once, and Update does nothing while the source is silent or there is
 * no camera.
 */
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.App;

namespace Playhouse.Hospital.Sound;

/// <summary>Fades a playing sound with its distance to the camera: full within 5 units, silent from 15.</summary>
public sealed class AudioController : Component
{
    public const float FullVolumeDistance = 5f;
    public const float SilentDistance = 15f;

    public float m_MaxVolume = 1f;
    public Node? m_Camera;
    public AudioSource? m_Source;

    protected override void Start()
    {
        m_Camera = World.Rendering.MainCamera?.Node;
        m_Source = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (m_Source is not { IsPlaying: true } || m_Camera is null)
        {
            return;
        }

        var distance = VectorMath.Distance2D(m_Camera.Position, Node.Position);
        if (distance < FullVolumeDistance)
        {
            m_Source.Volume = m_MaxVolume;
            return;
        }

        distance = Math.Clamp(distance, FullVolumeDistance, SilentDistance);
        // Falls in a straight line: at distance 10 the factor is 1 - 5/10 = 0.5. Without the clamp
        // above, distance 20 would give -0.5.
        m_Source.Volume = m_MaxVolume * (1f - ((distance - FullVolumeDistance) / (SilentDistance - FullVolumeDistance)));
    }
}
