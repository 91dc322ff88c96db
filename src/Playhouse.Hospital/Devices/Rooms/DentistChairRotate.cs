/*
 * Drives a tilt value held in the chair's animator and copies it to whoever is seated. ActionStay
 * reads the parameter, moves it by one step and passes it on; ActionUp applies the direction noted
 * when an end was passed. OnEnable writes m_Value back, so chair and figure agree again. Unlike
 * the height pedal, Down lowers the value here and any other direction raises it.
 */
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Audio;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>
/// The chair's tilt lever: held, it leans the back rest ("RotateFactor" of the chair) and the seated figure with it
/// ("ChairMovingFactor"); past an end the audio stops, and after the release it goes the other way.
/// </summary>
public sealed class DentistChairRotate : InteractableObject
{
    public const string RotateParameter = "RotateFactor";
    public const string CharacterParameter = "ChairMovingFactor";

    public MoveDirection m_MovingDirection = MoveDirection.Up;
    public MoveDirection m_NextDirection = MoveDirection.None;
    public AnimationSnapper? m_Snapper;
    public Animator? m_Anim;
    public float m_Speed = 0.1f;
    public float m_Value = 0.5f;
    public AudioSource? m_Audio;

    /// <summary>
    /// Null for an empty seat, a holder not set or a figure that no longer exists;
    /// DeviceEffects.SetFloat then does nothing.
    /// </summary>
    private Character? Seated => m_Snapper?.m_SnapObject is { Exists: true } seated ? seated.GetComponent<Character>() : null;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        m_Audio?.Play();
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        base.ActionStay(mousePosition);
        if (m_Anim is null)
        {
            return;
        }

        // The animator's parameter is the starting point of each step, so a change made there by
        // other code is taken up and not overwritten.
        m_Value = m_Anim.GetFloat(RotateParameter);
        var step = m_Speed * Time.DeltaTime;
        if (m_MovingDirection == MoveDirection.Down)
        {
            // Stepping stops once the value is below 0, so the overshoot is at most one step: from
            // 0.001 a step of 0.002 ends at -0.001.
            if (m_Value >= 0f)
            {
                SetValue(m_Value - step);
            }

            if (m_Value < 0f)
            {
                // Only noted here: turning round at once would make the chair swing to and fro
                // during one long hold.
                m_NextDirection = MoveDirection.Up;
                m_Audio?.Stop();
            }
        }
        else
        {
            if (m_Value <= 1f)
            {
                SetValue(m_Value + step);
            }

            if (m_Value > 1f)
            {
                m_NextDirection = MoveDirection.Down;
                m_Audio?.Stop();
            }
        }

        PassOn();
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        m_Audio?.Stop();
        // None means no end was passed, so the next hold carries on in the same direction.
        if (m_NextDirection != MoveDirection.None)
        {
            m_MovingDirection = m_NextDirection;
            m_NextDirection = MoveDirection.None;
        }

        base.ActionUp(mousePosition);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_Anim is not null)
        {
            m_Anim.SetFloat(RotateParameter, m_Value);
            PassOn();
        }
    }

    protected override void Start()
    {
        base.Start();
        // Parts already assigned are kept; the snapper and animator are otherwise taken from the
        // parent node, the audio from this one.
        m_Snapper ??= Node.Parent?.GetComponent<AnimationSnapper>();
        m_Anim ??= Node.Parent?.GetComponent<Animator>();
        m_Anim?.SetFloat(RotateParameter, m_Value);
        m_Audio ??= GetComponent<AudioSource>();
    }

    private void SetValue(float value)
    {
        m_Value = value;
        m_Anim?.SetFloat(RotateParameter, value);
    }

    private void PassOn()
    {
        if (m_Anim is not null)
        {
            DeviceEffects.SetFloat(Seated, CharacterParameter, m_Anim.GetFloat(RotateParameter));
        }
    }
}
