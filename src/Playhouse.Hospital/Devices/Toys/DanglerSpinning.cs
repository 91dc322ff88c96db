/*
 * Feeds one speed value to the animator from two sources that must not run together: ActionStay
 * sets it from the finger's sideways movement, and the SlowDown coroutine eases it to a slow turn
 * after ActionUp. StopSlowDown keeps them apart by ending the coroutine before either takes over.
 */
using System.Collections;
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Input;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Toys;

/// <summary>A hanging mobile: a finger sweeping across it spins it; let go, it slows to a gentle turn the same way.</summary>
public sealed class DanglerSpinning : InteractableObject
{
    public const string SpeedParameter = "Speed";
    public const float PushFactor = -6f;
    public const float SlowDownRate = 4f;

    public float m_CurrentSpeed;
    public float m_TargetSpeed;
    /// <summary>
    /// Must not be negative, or Math.Clamp throws because its lower bound exceeds the upper.
    /// </summary>
    public float m_MaxSpeed = 12f;
    public Animator? m_Animator;
    public AudioSource? m_Audio;

    private Engine.Coroutines.Coroutine? _slowDown;

    /// <summary>A touch chimes, so a child hears the mobile before it turns.</summary>
    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        m_Audio?.Play();
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        // A slow-down left from the last push would overwrite the speed the finger sets.
        StopSlowDown();
        base.ActionStay(mousePosition);
        // The speed has the opposite sign to the axis: 0.5 gives -3, while -3 gives 18 and is cut
        // to 12.
        m_CurrentSpeed = Math.Clamp(PushFactor * World.Input.GetAxis(InputSystem.MouseXAxis), -m_MaxSpeed, m_MaxSpeed);
        m_Animator?.SetFloat(SpeedParameter, m_CurrentSpeed);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        // A speed of exactly 0 counts as negative, so a mobile released at rest still drifts at
        // -1.
        m_TargetSpeed = m_CurrentSpeed > 0f ? 1f : -1f;
        StopSlowDown();
        _slowDown = StartCoroutine(SlowDown());
    }

    protected override void Awake()
    {
        base.Awake();
        // A component already assigned is kept; only an empty field is looked up.
        m_Animator ??= GetComponent<Animator>();
        m_Audio ??= GetComponent<AudioSource>();
    }

    private void StopSlowDown()
    {
        if (_slowDown is not null)
        {
            StopCoroutine(_slowDown);
            _slowDown = null;
        }
    }

    private IEnumerator SlowDown()
    {
        // The exact comparison ends because Min and Max land on the target instead of stepping
        // past it. From 12 down to 1 at 4 per second takes about 2.75 s.
        while (m_CurrentSpeed != m_TargetSpeed)
        {
            var step = SlowDownRate * Time.DeltaTime;
            m_CurrentSpeed = m_CurrentSpeed < m_TargetSpeed
                ? MathF.Min(m_CurrentSpeed + step, m_TargetSpeed)
                : MathF.Max(m_CurrentSpeed - step, m_TargetSpeed);
            m_Animator?.SetFloat(SpeedParameter, m_CurrentSpeed);
            yield return null;
        }
    }
}
