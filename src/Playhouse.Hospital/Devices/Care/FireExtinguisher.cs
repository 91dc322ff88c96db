using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Devices.Tools;
using Playhouse.Hospital.Effects;

namespace Playhouse.Hospital.Devices.Care;

/// <summary>
/// A fire extinguisher on its wall holder: held, its nozzle swings out and it sprays foam with a hiss; let go over
/// its holder it goes back there, let go anywhere else it falls and stays. In its holder it hangs without gravity.
/// </summary>
public sealed class FireExtinguisher : ReturningTool
{
    public const string TipPath = "Fire_Tip";
    public const string ParticlesPath = TipPath + "/Particles";
    public const float NozzleOpenAngle = -45f;

    public ParticleEmitter? m_Particles;
    public TweenRotation? m_TweenRotation;

    public override void ActionDown(Vector3 mousePosition)
    {
        StopReturn();
        EnableGravity(true);
        GetComponent<AudioSource>()?.Play();
        EnableTweenRotation(true);
        m_Particles.Flow(true);
        base.ActionDown(mousePosition);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        GetComponent<AudioSource>()?.Stop();
        EnableTweenRotation(false);
        m_Particles.Flow(false);

        // Over its holder it is the holder's again, which holds it without gravity: it flies home instead of falling.
        var home = m_InTrigger;
        if (home)
        {
            EnableGravity(false);
        }

        base.ActionUp(mousePosition);
        if (home)
        {
            EnableTweenReturn();
        }
    }

    public void EnableTweenRotation(bool open)
    {
        if (m_TweenRotation is null)
        {
            return;
        }

        var opened = new Vector3(0f, 0f, NozzleOpenAngle);
        m_TweenRotation.From = open ? Vector3.Zero : opened;
        m_TweenRotation.To = open ? opened : Vector3.Zero;
        m_TweenRotation.ResetToBeginning();
        m_TweenRotation.Enabled = true;
        m_TweenRotation.PlayForward();
    }

    protected override void Start()
    {
        m_Particles = Node.Find(ParticlesPath)?.GetComponent<ParticleEmitter>();
        m_Particles.Flow(false);
        m_TweenRotation = Node.Find(TipPath)?.GetComponent<TweenRotation>();
        base.Start();
    }
}
