/*
 * Collects the holders below the node once at start, then checks them on each touch before playing
 * the sound and particles.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Characters.Babies;

/// <summary>The water of the baby bath: touched while no baby bathes, it splashes where the finger is.</summary>
public class BabyBathInteraction : InteractableObject
{
    public const float SplashDelay = 0.1f;
    public const float SplashTowardsViewer = 0.5f;

    public List<SnapperHolder> m_OtherCs = [];

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        // One occupied holder is enough to stop the splash; an empty list lets it through.
        if (m_OtherCs.Any(h => h.m_HoldingObject))
        {
            return;
        }

        if (GetComponent<AudioSource>() is { } water)
        {
            water.PlayDelayed(SplashDelay);
        }

        // The touch's own depth is dropped: water at Z 2 splashes at 1.5.
        App.App._Instance?.m_Particles?.CreateParticle(ParticleType.WaterEffect, mousePosition with { Z = Node.Position.Z - SplashTowardsViewer });
    }

    protected override void Start()
    {
        base.Start();
        // Replaces any preset list, and includes holders inactive at this moment.
        m_OtherCs = [.. Node.GetComponentsInChildren<SnapperHolder>(includeInactive: true)];
    }
}
