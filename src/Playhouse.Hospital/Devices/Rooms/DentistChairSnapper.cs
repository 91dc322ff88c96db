using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>
/// The dentist chair's seat: the patient sits on the moving part "Chair_Main", so it rises and falls with the
/// chair, and leans as far as the back rest is tilted.
/// </summary>
public sealed class DentistChairSnapper : AnimationSnapper
{
    public const string MovingPartName = "Chair_Main";
    public const float GlideTime = 0.4f;

    public Node? m_MovingPart;
    public Rect m_ColliderSettings;
    public Rect m_InitColliderSettings;

    public override void MoveToHolder(Node g, Vector3 offset = default, bool fast = false)
    {
        var part = m_MovingPart ??= Node.FindChild(MovingPartName);
        var target = HoldTarget(g, offset) + (part?.LocalPosition ?? Vector3.Zero);
        Glide(g, target, GlideTime, () =>
        {
            PlaySnapSound();
            PlayEffect();
        });
        g.GetComponent<Character>()?.SetAnimatorState(GetStateName(true), true);
        g.SetParent(part ?? Node);
    }

    public override void OnSnapped(Snapper g)
    {
        var c = g.GetComponent<Character>();
        ColliderReshaping.Reshape(c, m_ColliderSettings, ref m_InitColliderSettings);
        base.OnSnapped(g);
        if (GetComponent<Animator>() is { } chair)
        {
            DeviceEffects.SetFloat(c, DentistChairRotate.CharacterParameter, chair.GetFloat(DentistChairRotate.RotateParameter));
        }
    }

    public override void OnReleased(Snapper g)
    {
        base.OnReleased(g);
        ColliderReshaping.Restore(g.GetComponent<Character>(), m_InitColliderSettings);
    }

    protected override void Start()
    {
        m_MovingPart ??= Node.FindChild(MovingPartName);
        base.Start();
        if (m_SnapObject is { Exists: true } held)
        {
            DeviceEffects.SetFloat(held.GetComponent<Character>(), DentistChairRotate.CharacterParameter, 0.5f);
        }
    }
}
