using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>
/// The scanner's bed: a figure laid on it lies down with a body box that fits, shows its inside on the scanner's
/// picture, and, put on while the scanner runs with the bed slid in, is healed of a head injury.
/// </summary>
public sealed class ResonanceBedSnapper : AnimationSnapper
{
    public Rect m_ColliderSettings;
    public Rect m_InitColliderSettings;
    public Node? m_XraySprite;
    public ResonanceButton? m_Resonance;
    public ResonanceChairHorizontal? m_Button;

    public override void OnSnapped(Snapper g)
    {
        base.OnSnapped(g);
        var c = g.GetComponent<Character>();
        if (m_Resonance is { m_On: true } && m_Button is { } lever && lever.m_Value > ResonanceChairHorizontal.HealDepth && c?.m_SickMode is { IsSick: true } sick)
        {
            sick.Heal(ConditionType.BrokenHead);
        }

        m_XraySprite?.SetActive(true);
        ColliderReshaping.Reshape(c, m_ColliderSettings, ref m_InitColliderSettings);
    }

    public override void OnReleased(Snapper g)
    {
        base.OnReleased(g);
        m_XraySprite?.SetActive(false);
        ColliderReshaping.Restore(g.GetComponent<Character>(), m_InitColliderSettings);
    }

    protected override void Start()
    {
        base.Start();
        if (m_SnapObject is { Exists: true } held)
        {
            OnSnapped(held);
        }
    }
}
