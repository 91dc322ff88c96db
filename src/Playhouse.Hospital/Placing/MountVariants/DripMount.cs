/*
 * Handles what changes around an infusion needle when it goes into an arm and comes out.
 * ApplyMountVisual hides the sleeve, centres the gravity limit on the needle and shows the monitor
 * nodes; ResetVisual undoes this. m_WasActive and m_Tethered carry between the two what was really
 * changed, so that only that is reverted.
 */
using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Placing.Mounts;

namespace Playhouse.Hospital.Placing.MountVariants;

/// <summary>An infusion needle on its stand's tube: in the forearm it rolls the sleeve away and lights the monitor.</summary>
public sealed class DripMount : LimitedPositionMount
{
    public const string SleeveName = "/LeftSprite2";
    public const string SkeletonName = "Sceleton";

    public bool m_WasActive;
    public Node? m_ClothesPart;
    public Node? m_HeartBeatLine;
    public Node? m_NumbersTween;
    public Node? m_HeartTween;

    /// <summary>
    /// True from the moment mounting switches the radius limit on until ResetVisual lifts it, so a
    /// repeated mount does not switch it on twice.
    /// </summary>
    [NonSerialized]
    private bool m_Tethered;

    /// <summary>
    /// A trigger without a parent character is not refused by the name test, since null differs
    /// from the skeleton's name.
    /// </summary>
    public override bool CanMount(CharacterTrigger ct) =>
        base.CanMount(ct) && ct.m_Parent?.Node.Name != SkeletonName;

    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        base.ApplyMountVisual(ct);
        m_ClothesPart = ct.m_Parent?.Node.Find((m_CustomParentPath ?? string.Empty) + SleeveName);
        // Only a visible sleeve is hidden and remembered; one that was already off must not appear
        // when the needle is taken out.
        if (m_ClothesPart is { ActiveSelf: true } sleeve)
        {
            sleeve.SetActive(false);
            m_WasActive = true;
        }

        if (GetComponent<GravityObject>() is { } gravity)
        {
            gravity.m_CenterObj = Node;
            gravity.m_Radius = m_Radius;
            if (m_LimitRadius && !m_Tethered)
            {
                gravity.LimitRadius(true);
                m_Tethered = true;
            }

            gravity.m_CanChangeFloor = false;
        }

        ShowMonitor(true);
    }

    public override void ResetVisual(CharacterTrigger ct)
    {
        base.ResetVisual(ct);
        if (m_WasActive)
        {
            m_ClothesPart?.SetActive(true);
            m_WasActive = false;
        }

        m_ClothesPart = null;
        if (m_Tethered)
        {
            LimitRadius(false);
            m_Tethered = false;
        }

        m_LimitRadius = false;
        m_CanChangeFloor = true;
        ShowMonitor(false);
    }

    private void ShowMonitor(bool value)
    {
        m_HeartBeatLine?.SetActive(value);
        m_NumbersTween?.SetActive(value);
        m_HeartTween?.SetActive(value);
    }
}
