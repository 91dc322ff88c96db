/*
 * Lays a patient on the stretcher's mattress and makes the two move as one. SnapDelegate decides
 * whether the patient is taken, OnSnapped reshapes the body box and copies the patient's drag
 * limits to the GravityObject on this node, and OnReleased undoes both. The box handed by
 * reference to the reshaping is the one the release restores from.
 */
using Playhouse.Engine.Maths;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Devices.Rooms;
using Playhouse.Hospital.Gravity;

namespace Playhouse.Hospital.Placing;

/// <summary>
/// The mattress of a stretcher on wheels: the patient lies down, gets a lying body box, and the stretcher takes over
/// the patient's drag limits while it carries it.
/// </summary>
public class StretchersAnimationSnapper : CustomParentAnimationSnapper
{
    public string m_StateName2 = "";
    public string m_LastState = "";
    public Rect m_ColliderSettings;
    public Rect m_InitColliderSettings;

    public override string GetStateName(bool Snap)
    {
        // Snap is not read: lying down and getting up get the same state name.
        m_LastState = m_StateName2;
        return m_StateName2;
    }

    public override void SnapDelegate(Snapper go, bool init = false)
    {
        // A folded stretcher refuses the patient, except during init; a node without Stretchers
        // counts as unfolded.
        if (init || GetComponent<Stretchers>() is not { IsFolded: true })
        {
            base.SnapDelegate(go, init);
        }
    }

    public override void OnSnapped(Snapper g)
    {
        if (!Holds(g.Node))
        {
            return;
        }

        base.OnSnapped(g);
        ColliderReshaping.Reshape(g.GetComponent<Character>(), m_ColliderSettings, ref m_InitColliderSettings);
        if (g.m_GravityObject is not { } character || GetComponent<GravityObject>() is not { } own)
        {
            return;
        }

        // A limited patient would otherwise escape its circle by being wheeled along.
        if (character.m_LimitRadius)
        {
            own.m_Radius = character.m_Radius;
            own.m_CenterObj = character.m_CenterObj;
            own.LimitRadius(true);
            own.m_LimitRadius = true;
        }

        if (!character.m_CanChangeFloor)
        {
            own.m_CanChangeFloor = false;
        }
    }

    public override void OnReleased(Snapper g)
    {
        base.OnReleased(g);
        ColliderReshaping.Restore(g.GetComponent<Character>(), m_InitColliderSettings);
        if (GetComponent<GravityObject>() is { } own)
        {
            // The limits are cleared outright, not set back to earlier values.
            own.LimitRadius(false);
            own.m_LimitRadius = false;
            own.m_CanChangeFloor = true;
        }
    }
}
