/*
 * Fits a patient to the table when laid down and undoes it when taken off: body box, blanket and
 * lying height. The height comes from the lever's current value, and the box saved while reshaping
 * is what the release puts back.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using System.Numerics;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>The operating table: a patient lies down at the height its lever has set, under a blanket pulled up.</summary>
public sealed class SurgeryBedSnapper : AnimationSnapper
{
    public static readonly Vector3 BlanketUp = new(1f, 1.2f, 1f);
    public static readonly Vector3 BlanketDown = new(1f, 0.78f, 1f);

    public Node? m_Blanket;
    public string m_BlendName = "";
    public ResonanceChairHorizontal? m_Button;
    public Rect m_ColliderSettings;
    public Rect m_InitColliderSettings;

    public override void OnSnapped(Snapper g)
    {
        var c = g.GetComponent<Character>();
        // The height is set before the base class snaps the figure, so the blend value is already
        // in place by then; without a lever it is 0.
        DeviceEffects.SetFloat(c, m_BlendName, m_Button?.m_Value ?? 0f);
        base.OnSnapped(g);
        ColliderReshaping.Reshape(c, m_ColliderSettings, ref m_InitColliderSettings);
        m_Blanket?.LocalScale = BlanketUp;
    }

    public override void OnReleased(Snapper g)
    {
        base.OnReleased(g);
        ColliderReshaping.Restore(g.GetComponent<Character>(), m_InitColliderSettings);
        m_Blanket?.LocalScale = BlanketDown;
    }

    protected override void Start()
    {
        base.Start();
        if (m_SnapObject is { Exists: true } held)
        {
            // A patient already on the table at start needs the fitted box too, and this fills the
            // saved box that a later release restores.
            ColliderReshaping.Reshape(held.GetComponent<Character>(), m_ColliderSettings, ref m_InitColliderSettings);
        }
    }
}
