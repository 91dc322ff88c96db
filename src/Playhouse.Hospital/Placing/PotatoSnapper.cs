using Playhouse.Engine.Physics;

namespace Playhouse.Hospital.Placing;

/// <summary>The fryer basket: potatoes put in stop taking touches of their own.</summary>
public class PotatoSnapper : SnapperHolder
{
    public override void OnSnapped(Snapper g)
    {
        if (g.GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = false;
        }
    }
}
