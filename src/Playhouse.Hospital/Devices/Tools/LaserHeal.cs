using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Devices.Rooms;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Devices.Tools;

/// <summary>
/// The surgery laser's healing: while the laser fires and a sick patient lies on the table, its point held on the
/// patient's head for more than a moment and a half heals a head injury.
/// </summary>
public sealed class LaserHeal : Component
{
    public const float HealTime = 1.5f;

    public float m_Timer;
    public Node? m_LaserPoint;
    public SnapperHolder? m_Snapper;
    public SurgeryLamp? m_Laser;
    public BoxCollider3D? m_HeadCollider;

    /// <summary>A patient without a sickness is healthy: nothing to heal.</summary>
    public void HealTarget(Character c, ConditionType type) => c.m_SickMode?.Heal(type);

    protected override void Update()
    {
        if (m_Laser is not { m_On: true } || m_Snapper is not { m_HoldingObject: true } table
            || table.m_SnapObject?.GetComponent<Character>() is not { } patient
            || m_LaserPoint is null || m_HeadCollider is null)
        {
            return;
        }

        var point = m_LaserPoint.Position with { Z = 0f };
        if (m_HeadCollider.Bounds.Contains(point) && patient.m_SickMode is { IsSick: true })
        {
            m_Timer += Time.DeltaTime;
            if (m_Timer > HealTime)
            {
                HealTarget(patient, ConditionType.BrokenHead);
                m_Timer = 0f;
            }
        }
    }
}
