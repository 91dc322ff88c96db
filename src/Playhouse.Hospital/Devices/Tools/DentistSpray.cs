using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Particles;

namespace Playhouse.Hospital.Devices.Tools;

/// <summary>The dentist's water spray: it hisses and sprays while held, and flies back to its place when let go.</summary>
public sealed class DentistSpray : ReturningTool
{
    public const string ParticlesPath = "Particles";

    public ParticleEmitter? m_Particles;

    public override void ActionDown(Vector3 mousePosition)
    {
        StopReturn();
        GetComponent<AudioSource>()?.Play();
        Spray(true);
        base.ActionDown(mousePosition);
        RotateTo(UseAngle);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        GetComponent<AudioSource>()?.Stop();
        Spray(false);
        base.ActionUp(mousePosition);
        EnableTweenReturn();
        RotateTo(0f);
    }

    protected override void Start()
    {
        base.Start();
        m_Particles = Node.Find(ParticlesPath)?.GetComponent<ParticleEmitter>();
        Spray(false);
    }

    private void Spray(bool on)
    {
        if (m_Particles is null)
        {
            return;
        }

        m_Particles.EmissionEnabled = on;
        if (on)
        {
            m_Particles.Play();
        }
    }
}
