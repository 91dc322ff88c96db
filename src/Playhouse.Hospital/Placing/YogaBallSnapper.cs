/*
 * Steps through poses as guests come and go, using one index for both the guest's animation and
 * its body box. OnSnapped sets the index and reshapes the guest, OnReleased restores the box, and
 * the parent's Animator is told whether the ball is occupied.
 */
using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Placing;

/// <summary>The yoga ball: it squashes while someone is on it, and each guest takes the next of its poses with the body box that fits it.</summary>
public class YogaBallSnapper : AnimationSnapper
{
    public const string OccupiedParameter = "Snapper";

    public int m_Random;
    public Rect[] m_ColliderSettings = [];
    public Rect m_InitColliderSettings;
    public Animator? m_Animator;

    public override void OnSnapped(Snapper g)
    {
        base.OnSnapped(g);
        m_Animator?.SetBool(OccupiedParameter, true);
        // Worked out from the previous index and the number of boxes, even when what snapped is
        // not a Character.
        m_Random = PoseCycle.Next(m_Random, m_ColliderSettings.Length);
        if (g.GetComponent<Character>() is not { } c)
        {
            return;
        }

        c.m_YogaBallIndex = m_Random;
        c.m_Animator?.SetInteger(Character.YogaBallIndexParameter, m_Random);
        if (m_Random < m_ColliderSettings.Length)
        {
            ColliderReshaping.Reshape(c, m_ColliderSettings[m_Random], ref m_InitColliderSettings);
        }
    }

    public override void OnReleased(Snapper g)
    {
        base.OnReleased(g);
        m_Animator?.SetBool(OccupiedParameter, false);
        ColliderReshaping.Restore(g.GetComponent<Character>(), m_InitColliderSettings);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_Animator = Node.Parent?.GetComponent<Animator>();
        // Taken from the held object, so a ball enabled again with a guest on it is still
        // squashed.
        m_Animator?.SetBool(OccupiedParameter, EngineObject.IsAlive(m_SnapObject));
    }
}
