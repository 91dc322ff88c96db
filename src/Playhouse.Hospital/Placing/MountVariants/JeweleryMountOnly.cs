using Playhouse.Engine.Core;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Placing.MountVariants;

/// <summary>A ring or necklace that goes onto its display stand; a stand that wears one counts as occupied.</summary>
public sealed class JeweleryMountOnly : MountOnly
{
    public string m_TargetName = "";

    public override bool CanAddToTarget(Node g) =>
        m_Pressed && !m_IsMounted && !m_Targets.Contains(g) && g.Name == m_TargetName && g.GetComponent<SnapperHolder>() is not { m_HoldingObject: true };

    public override void ApplyMountVisual()
    {
        PutOnStand();
        App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.SnapSound);
    }

    public override void ResetVisual()
    {
        base.ResetVisual();
        if (m_CurrentMount?.GetComponent<SnapperHolder>() is { } stand)
        {
            stand.m_HoldingObject = false;
        }
    }

    protected override void Start()
    {
        base.Start();

        // A piece shown on its stand from the start is simply there: no snap as the floor appears.
        if (m_CurrentMount is not null)
        {
            PutOnStand();
        }
    }

    private void PutOnStand()
    {
        base.ApplyMountVisual();
        if (m_CurrentMount?.GetComponent<SnapperHolder>() is { } stand)
        {
            stand.m_HoldingObject = true;
        }
    }
}
