/*
 * Ties tilt and squirt to the press: ActionDown starts both, ActionUp undoes both, and SetEmission
 * is their shared switch for the particles.
 */
using System.Numerics;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Gravity;

namespace Playhouse.Hospital.Liquids.Food;

/// <summary>A sauce bottle: held, it tips over and squirts; let go, it stands up and falls.</summary>
public sealed class Tomato : GravityObject
{
    public const float TurnTime = 0.2f;

    public float m_Angle = 35f;
    public ParticleEmitter? m_Particles;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        TweenRotation.Begin(Node, TurnTime, new Vector3(0f, 0f, m_Angle));
        SetEmission(true);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        TweenRotation.Begin(Node, TurnTime, Vector3.Zero);
        SetEmission(false);
    }

    protected override void Start()
    {
        base.Start();
        // An emitter set beforehand wins over the child lookup; with neither, the bottle tips
        // without squirting.
        m_Particles ??= Node.FindChild("Particle")?.GetComponent<ParticleEmitter>();
        // Switched off after the lookup, so that the emitter just found stays quiet until the
        // bottle is held.
        SetEmission(false);
    }

    private void SetEmission(bool value)
    {
        if (m_Particles is not null)
        {
            m_Particles.EmissionEnabled = value;
        }
    }
}
