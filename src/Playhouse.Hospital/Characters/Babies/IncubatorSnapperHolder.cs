using Playhouse.Engine.Core;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Characters.Babies;

/// <summary>The incubator's bed: it takes a baby only while the lid is open; with a baby in it the info screen shows the baby's signs instead of the idle monitor.</summary>
public class IncubatorSnapperHolder : BabySnapperHolder
{
    public Node? m_ScreenInfo;
    public Node? m_Monitor;
    public IncubatorLid? m_Lid;

    public override void OnSnapped(Snapper g)
    {
        if (!Holds(g.Node))
        {
            return;
        }

        base.OnSnapped(g);
        m_Monitor?.SetActive(false);
        m_ScreenInfo?.SetActive(true);
    }

    public override void OnReleased(Snapper g)
    {
        base.OnReleased(g);
        m_ScreenInfo?.SetActive(false);
        m_Monitor?.SetActive(true);
    }

    protected override bool CanTake(Snapper go) => !EngineObject.IsAlive(m_Lid) || m_Lid!.m_Open;
}
