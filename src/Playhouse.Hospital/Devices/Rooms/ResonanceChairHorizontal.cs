using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>
/// A bed lever: held, it slides the bed (an animation scrubbed by <see cref="m_Value"/>) towards one end, clicking
/// once there; let go at an end, the next hold goes back. The lying figure follows by a float. In the scanner, a
/// bed slid in past 0.3 while the scanner runs heals a head injury, once a hold.
/// </summary>
public sealed class ResonanceChairHorizontal : InteractableObject
{
    public const string ScannerState = "ResosanceBedHorizontal";
    public const float HealDepth = 0.3f;

    public MoveDirection m_MovingDirection = MoveDirection.Up;
    public string m_AnimName = "Height";
    public int m_AnimLayer;
    public Animator? m_Anim;
    public float m_Speed = 0.1f;
    public float m_Value = 0.1f;
    public AnimationSnapper? m_Snapper;
    public string m_BlendName = "";
    public ResonanceButton? m_Resonance;
    public bool m_TriggeredHeal;
    public AudioSource? m_Audio;
    public bool m_Limit;
    public Node? m_ParticlePos;

    /// <summary>The figure lying on the bed, if any.</summary>
    public Character? Lying => m_Snapper?.m_SnapObject is { Exists: true } held ? held.GetComponent<Character>() : null;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        m_Audio?.Play();
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        base.ActionStay(mousePosition);
        var end = m_MovingDirection == MoveDirection.Down ? 0f : 1f;
        m_Value = Engine.Maths.MathUtil.MoveTowards(m_Value, end, m_Speed * Time.DeltaTime);
        PlayState(m_AnimLayer);
        if (m_Value is 0f or 1f && !m_Limit)
        {
            m_Audio?.Stop();
            if (m_ParticlePos is not null)
            {
                DeviceEffects.EndClick(m_ParticlePos);
            }

            m_Limit = true;
        }

        if (Lying is not { } c)
        {
            return;
        }

        DeviceEffects.SetFloat(c, m_BlendName, m_Value);
        if (m_Resonance is { m_On: true } && m_AnimName == ScannerState && m_Value > HealDepth && !m_TriggeredHeal && c.m_SickMode is { IsSick: true } sick)
        {
            m_TriggeredHeal = true;
            sick.Heal(ConditionType.BrokenHead);
        }
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        m_Audio?.Stop();
        if (m_Value > 0.95f)
        {
            m_MovingDirection = MoveDirection.Down;
        }
        else if (m_Value < 0.05f)
        {
            m_MovingDirection = MoveDirection.Up;
        }

        base.ActionUp(mousePosition);
        m_TriggeredHeal = false;
        m_Limit = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_Anim is not null)
        {
            PlayState(m_AnimLayer);
            DeviceEffects.SetFloat(Lying, m_BlendName, m_Value);
        }
    }

    protected override void Start()
    {
        base.Start();
        PlayState(0);
        m_Audio ??= GetComponent<AudioSource>();
    }

    private void PlayState(int layer) => m_Anim?.Play(m_AnimName, layer, m_Value);
}
