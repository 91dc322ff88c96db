/*
 * Tilts the node and plays its particles on press, then turns it upright and stops them on
 * release. The emitter is looked up at start and kept.
 */
using System.Numerics;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Liquids;

/// <summary>An item that tilts and drips while it is held (a ketchup bottle, a watering can), without a level.</summary>
public sealed class DrippingObject : InteractableObject
{
    public const string ParticleName = "Particle";
    public const float TurnTime = 0.2f;

    public float m_Angle = 35f;
    public ParticleEmitter? m_Particles;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        TweenRotation.Begin(Node, TurnTime, new Vector3(0f, 0f, m_Angle));
        Emitter()?.Play();
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        // The turn ends at zero rotation, not at the angle the item had before the press.
        TweenRotation.Begin(Node, TurnTime, Vector3.Zero);
        Emitter()?.Stop();
    }

    protected override void Start()
    {
        base.Start();
        Emitter();
    }

    /// <summary>
    /// Reuses the emitter while it exists; if it is unset or destroyed, searches the named child
    /// again and stores the result, which may be null.
    /// </summary>
    private ParticleEmitter? Emitter() =>
        m_Particles is { Exists: true } ? m_Particles : m_Particles = Node.FindChild(ParticleName)?.GetComponent<ParticleEmitter>();
}
