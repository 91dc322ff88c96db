using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Placing.Mounts;

namespace Playhouse.Hospital.Characters.Babies;

/// <summary>The soother place at a baby's mouth: a soother put in bobs and sucks, taken out it is still. A milk bottle held here is drunk from.</summary>
public class SootherSnapperHolder : RotatingSnapperHolder
{
    public Baby? m_Baby;

    public override void OnSnapped(Snapper g)
    {
        base.OnSnapped(g);
        g.GetComponent<SootherMount>()?.EnableSootherAnimation(true);
    }

    public override void OnReleased(Snapper g)
    {
        base.OnReleased(g);
        g.GetComponent<SootherMount>()?.EnableSootherAnimation(false);
    }
}
