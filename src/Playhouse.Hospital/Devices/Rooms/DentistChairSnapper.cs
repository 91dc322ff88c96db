using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Devices.Examination;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>
/// The dentist chair's seat: the patient sits on the moving part "Chair_Main", so it rises and falls with the
/// chair, and leans as far as the back rest is tilted. It is an X-ray stand too: the skeleton follows the patient,
/// its torso showing the organs, or the baby of a mother-to-be, for the dental X-ray lamp to see.
/// </summary>
public sealed class DentistChairSnapper : XRaySnapper
{
    public const string MovingPartName = "Chair_Main";
    public const string BodyPictureName = "XrayBonesBody/Body0";
    public const float GlideTime = 0.4f;

    public Node? m_MovingPart;
    public Rect m_ColliderSettings;
    public Rect m_InitColliderSettings;
    public bool m_ChangeTexture;
    public Texture? m_Organs;
    public Texture? m_Baby;
    public Material? m_BodyMaterial;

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
        if (m_ChangeTexture && m_BodyMaterial is { } body)
        {
            body.MainTexture = c is { m_IsPregnant: true } ? m_Baby : m_Organs;
        }

        if (GetComponent<Animator>() is { } chair)
        {
            DeviceEffects.SetFloat(c, DentistChairRotate.CharacterParameter, chair.GetFloat(DentistChairRotate.RotateParameter));
        }
    }

    public override void OnReleased(Snapper g)
    {
        base.OnReleased(g);
        ColliderReshaping.Restore(g.GetComponent<Character>(), m_InitColliderSettings);
        World.Log.Info("set back");
    }

    protected override void Start()
    {
        m_MovingPart ??= Node.FindChild(MovingPartName);
        if (m_ChangeTexture)
        {
            m_BodyMaterial = Node.Find(BodyPictureName)?.GetComponent<Renderer>()?.SharedMaterial;
        }

        base.Start();
        if (m_SnapObject is { Exists: true } held)
        {
            DeviceEffects.SetFloat(held.GetComponent<Character>(), DentistChairRotate.CharacterParameter, 0.5f);
        }
    }
}
