using Playhouse.Engine.Core;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Characters.Babies;

/// <summary>A place in the baby bath: shut while the bath's other place is in use. A baby put in splashes; taken out, it drips.</summary>
public class BabyBathSnapperHolder : BabySnapperHolder
{
    public const string EffectPositionName = "EffectPos";

    public SnapperHolder? m_Other;

    public override void OnSnapped(Snapper g)
    {
        if (!Holds(g.Node))
        {
            return;
        }

        base.OnSnapped(g);
        if (Node.Parent?.FindChild(EffectPositionName) is { } effect)
        {
            App.App._Instance?.m_Particles?.CreateParticle(ParticleType.WaterEffect, effect.Position, EffectLifetime);
        }
    }

    public override void OnReleased(Snapper g)
    {
        base.OnReleased(g);
        if (g.GetComponent<Baby>()?.WetParticle is { } drips)
        {
            drips.EmissionEnabled = true;
        }
    }

    protected override bool CanTake(Snapper go) => !EngineObject.IsAlive(m_Other) || !m_Other!.m_HoldingObject;
}
