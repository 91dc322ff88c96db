/*
 * Keeps a pair of bath places from being used together and switches a bather's dripping. While the
 * place in m_Other holds someone, both SnapDelegate and OnSnapped do nothing here. Otherwise
 * OnSnapped runs the base snap, stops the wet particles and shows a splash, and OnReleased starts
 * the particles again.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Placing;

/// <summary>One of the two places of a bath: it stays shut while the other one holds someone. A bather stops dripping; out of the bath, it drips.</summary>
public class BathAnimationSnapperHolder : AnimationSnapper
{
    public const string WetParticlePath = "Body1/WetParticle";
    public const string EffectPositionName = "EffectPos";

    public SnapperHolder? m_Other;

    public override void SnapDelegate(Snapper go, bool init = false)
    {
        if (!OtherIsOccupied)
        {
            base.SnapDelegate(go, false);
        }
    }

    public override void OnSnapped(Snapper g)
    {
        if (OtherIsOccupied)
        {
            return;
        }

        base.OnSnapped(g);
        SetDripping(g, false);
        // The effect position is looked up under this place's parent, not under the place itself;
        // without such a node there is no splash.
        if (Node.Parent?.Find(EffectPositionName) is { } effect)
        {
            App.App._Instance?.m_Particles?.CreateParticle(ParticleType.WaterEffect, effect.Position, EffectLifetime);
        }
    }

    public override void OnReleased(Snapper g)
    {
        base.OnReleased(g);
        SetDripping(g, true);
    }

    /// <summary>
    /// A missing or destroyed m_Other counts as free, so a single place works alone.
    /// </summary>
    private bool OtherIsOccupied => EngineObject.IsAlive(m_Other) && m_Other!.m_HoldingObject;

    private static void SetDripping(Snapper g, bool value)
    {
        if (g.GetComponent<Character>()?.Node.Find(WetParticlePath)?.GetComponent<ParticleEmitter>() is { } drips)
        {
            drips.EmissionEnabled = value;
        }
    }
}
