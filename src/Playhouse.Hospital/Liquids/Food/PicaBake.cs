/*
 * Polls the fire and the slot once per frame and passes the result to Enable, which switches
 * particle emission and sound to match. Start fetches the audio source unless one is already set.
 */
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Liquids.Food;

/// <summary>The pizza oven: a pizza in its slot bakes, with heat and crackle, while the fire burns high.</summary>
public sealed class PicaBake : Component
{
    public FlameResizer? m_Flames;
    public SnapperHolder? m_Snapper;
    public ParticleEmitter? m_Particle;
    public bool m_Emision;
    public AudioSource? m_Audio;

    public bool IsBaking => m_Flames is { m_Multiplier: > 1f } && m_Snapper is { m_HoldingObject: true, m_SnapObject: { Exists: true } };

    public void Enable(bool value)
    {
        // Food becomes eatable in the first frame of baking, and nothing here takes that back when
        // the fire drops.
        if (value && m_Snapper?.m_SnapObject?.GetComponent<CanEatFood>() is { } food)
        {
            food.m_Eatable = true;
        }

        // Written on a change alone, as Update calls this every frame.
        if (m_Particle is not null && m_Particle.EmissionEnabled != value)
        {
            m_Particle.EmissionEnabled = value;
        }

        m_Emision = value;
        if (m_Audio is not null && m_Audio.Enabled != value)
        {
            m_Audio.Enabled = value;
        }
    }

    protected override void Start()
    {
        m_Audio ??= GetComponent<AudioSource>();
        m_Emision = m_Particle?.EmissionEnabled ?? false;
    }

    protected override void Update() => Enable(IsBaking);
}
