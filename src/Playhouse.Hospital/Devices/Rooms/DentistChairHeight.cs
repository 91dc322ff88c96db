/*
 * Moves m_Value between 0 and 1 and shows it as a place in the chair's animation. Step does the
 * moving, called by ActionStay during a hold and by the TapMove coroutine after a short press. At
 * an end ReachEnd parks the direction at None and stores the opposite one in m_NextDirection,
 * which ActionUp puts into force.
 */
using System.Collections;
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Coroutines;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>
/// The chair's height pedal: held, it scrubs the chair's "Height" animation; a tap moves it for ten frames. At an
/// end it stops with a click and a sparkle, and the next use goes the other way.
/// </summary>
public sealed class DentistChairHeight : InteractableObject
{
    public const string HeightState = "Height";
    public const string MainPartName = "Chair_Main";
    public const float TapTime = 0.5f;
    public const int TapFrames = 10;

    /// <summary>
    /// Up lowers m_Value towards 0 and Down raises it towards 1.
    /// </summary>
    public MoveDirection m_MovingDirection = MoveDirection.Up;
    public MoveDirection m_NextDirection = MoveDirection.None;
    public Animator? m_Anim;
    public float m_Speed = 0.1f;
    public float m_Value = 0.1f;
    public AudioSource? m_Audio;

    private Coroutine? _tap;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        // A tap still travelling would otherwise step alongside the hold and double the speed.
        StopCoroutine(_tap);
        _tap = null;
        m_Audio?.Play();
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        base.ActionStay(mousePosition);
        Step();
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        // After a tap the audio plays on, and TapMove stops it once its frames are done.
        if (Time.Time - m_PressedTime < TapTime)
        {
            _tap = StartCoroutine(TapMove());
        }
        else
        {
            m_Audio?.Stop();
        }

        if (m_NextDirection != MoveDirection.None)
        {
            m_MovingDirection = m_NextDirection;
            m_NextDirection = MoveDirection.None;
        }

        base.ActionUp(mousePosition);
    }

    /// <summary>One frame of travel in the present direction; passing an end stops it there.</summary>
    public void Step()
    {
        // Scaled by frame time, so at speed 0.1 the whole travel takes about ten seconds at any
        // frame rate.
        var step = m_Speed * Time.DeltaTime;
        switch (m_MovingDirection)
        {
            // A value of exactly 1 may still step, which carries it just past the end, say to
            // 1.002, and triggers ReachEnd.
            case MoveDirection.Down when m_Value <= 1f:
                m_Value += step;
                PlayHeight();
                if (m_Value > 1f)
                {
                    ReachEnd(MoveDirection.Up);
                }

                break;
            case MoveDirection.Up when m_Value >= 0f:
                m_Value -= step;
                PlayHeight();
                if (m_Value < 0f)
                {
                    ReachEnd(MoveDirection.Down);
                }

                break;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_Anim is not null)
        {
            PlayHeight();
        }
    }

    protected override void Start()
    {
        base.Start();
        m_Audio ??= GetComponent<AudioSource>();
        PlayHeight();
    }

    /// <summary>
    /// The clamp hides the small overshoot that m_Value keeps after passing an end.
    /// </summary>
    private void PlayHeight() => m_Anim?.Play(HeightState, 0, Math.Clamp(m_Value, 0f, 1f));

    private void ReachEnd(MoveDirection next)
    {
        // None matches no case in Step, so holding on neither moves the chair nor repeats the
        // click.
        m_MovingDirection = MoveDirection.None;
        m_NextDirection = next;
        m_Audio?.Stop();
        DeviceEffects.EndClick(m_Anim is { } anim ? DeviceEffects.FindBelow(anim.Node, MainPartName) : null);
    }

    private IEnumerator TapMove()
    {
        for (var i = 0; i < TapFrames; i++)
        {
            // Waiting before the first step lets ActionUp finish changing the direction.
            yield return null;
            Step();
        }

        m_Audio?.Stop();
        _tap = null;
    }
}
