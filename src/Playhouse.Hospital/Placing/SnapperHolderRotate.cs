namespace Playhouse.Hospital.Placing;

/// <summary>A holder that stands what it takes upright (a bottle in its holder, a brush in its cup).</summary>
public class SnapperHolderRotate : SnapperHolder
{
    public override void OnSnapped(Snapper g)
    {
        base.OnSnapped(g);
        var angles = g.Node.LocalEulerAngles;
        g.Node.LocalEulerAngles = angles with { Z = 0f };
    }
}
