/*
 * Ties sound, particles and tilt to the hold: ActionDown switches them on, ActionUp switches them
 * off and starts the flight home inherited from ReturningTool.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Particles;
using Playhouse.Hospital.Effects;

namespace Playhouse.Hospital.Devices.Tools;

/// <summary>The dentist's water spray: it hisses and sprays while held, and flies back to its place when let go.</summary>
public sealed class DentistSpray : ReturningTool
{
    public const string ParticlesPath = "Particles";

    public ParticleEmitter? m_Particles;

    public override void ActionDown(Vector3 mousePosition)
    {
        // A return flight still running would pull the node home against the finger.
        StopReturn();
        GetComponent<AudioSource>()?.Play();
        m_Particles.Flow(true);
        base.ActionDown(mousePosition);
        RotateTo(UseAngle);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        GetComponent<AudioSource>()?.Stop();
        m_Particles.Flow(false);
        base.ActionUp(mousePosition);
        EnableTweenReturn();
        RotateTo(0f);
    }

    protected override void Start()
    {
        base.Start();
        m_Particles = Node.Find(ParticlesPath)?.GetComponent<ParticleEmitter>();
        // Keeps the emitter from flowing before the first ActionDown.
        m_Particles.Flow(false);
    }
}
