using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Placing.Mounts;

namespace Playhouse.Hospital.Devices.Care;

/// <summary>
/// The monitor cart with the oxygen mask and the pulse clip on their cables: it rolls only as far as both cables
/// reach, and it cannot go to another floor while either is on someone.
/// </summary>
public sealed class ShockMaskPulseDevice : GravityObject
{
    public MountRefactor? m_BreathMask;
    public MountRefactor? m_HeartBeatClip;
    public Node? m_CenterObj2;

    /// <summary>Whether the mask or the clip is on a character.</summary>
    public bool IsInUse() => m_BreathMask is { m_IsMounted: true } || m_HeartBeatClip is { m_IsMounted: true };

    public override Vector3 GetRadiusLimitPosition(Vector3 v)
    {
        if (m_LimiterCount <= 0 && !m_LimitRadius)
        {
            return v;
        }

        return Within(Within(v, m_CenterObj), m_CenterObj2);
    }

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        m_CanChangeFloor = !IsInUse();
    }

    private Vector3 Within(Vector3 v, Node? anchor) => EngineObject.IsAlive(anchor) ? WithinRadius(v, anchor!, m_Radius) : v;
}
