/*
 * Steps the treadmill through its speeds and keeps belt, runner, motor sound, wind and heartbeat
 * clip in line with them. A press sets the target speed at once, and expression, wind and sound
 * follow that target. A coroutine then moves the current speed towards it frame by frame, feeding
 * the belt's scroller and the runner's animator. The treadmill's snapper sets or clears the runner
 * and then calls ChooseSound, since the choice of clip and volume depends on whether a runner is
 * there.
 */
using System.Collections;
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Particles;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing.MountVariants;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>
/// The treadmill's speed button: each press takes the next of the speeds 0 to 4. The belt and the runner speed up
/// or slow down smoothly to it, the motor plays the speed's clip (quieter without a runner), and at the top speed
/// the wind blows and the runner laughs.
/// </summary>
public sealed class RunTrackButton : InteractableObject
{
    public const int Speeds = 5;
    public const int TopSpeed = 4;
    public const float SpeedChange = 5f;
    public const float BeltChange = 10f;
    public const string RunnerParameter = "RunTrackSpeed";
    public const float RunnerVolume = 0.3f;
    public const float EmptyVolume = 0.12f;

    public float m_TargetSpeed;
    public Coroutine? m_Process;
    public Character? m_Character;
    public float m_CurrentSpeed;
    public MoveUV? m_TextureOffset;
    public List<AudioClip?> m_AClips = [];
    public AudioSource? m_Audio;
    public HeartBeatClip? m_HeartClip;
    public ParticleEmitter? m_WindParticle;

    /// <summary>The belt's scroll speed for a speed step.</summary>
    public static float BeltSpeed(float target) => (int)MathF.Round(target) switch
    {
        1 => -3f,
        2 => -9f,
        3 => -11f,
        4 => -16f,
        _ => 0f,
    };

    /// <summary>The motor clip's entry for a speed step: with a runner the even one, without the odd one after it.</summary>
    public static int ClipIndex(int speed, bool withRunner) => (2 * speed) - (withRunner ? 2 : 1);

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        // The remainder wraps the top speed back to a standstill: 3 gives 4, then (4 + 1) % 5
        // gives 0.
        m_TargetSpeed = (m_TargetSpeed + 1f) % Speeds;
        var speed = (int)MathF.Round(m_TargetSpeed);
        if (m_Character is { Exists: true } runner && speed > 0)
        {
            runner.PlayFacialExpression(speed == TopSpeed ? ExpressionType.Laugh : ExpressionType.Wow);
        }

        if (m_WindParticle is { } wind)
        {
            if (speed == TopSpeed)
            {
                wind.Play();
            }
            else
            {
                wind.Stop();
            }
        }

        ChooseSound();
        m_HeartClip?.CheckSounds();
        // The former ramp must end first, or two coroutines would pull the current speed towards
        // different targets.
        StopCoroutine(m_Process);
        m_Process = StartCoroutine(SpeedTo(m_TargetSpeed));
    }

    /// <summary>
    /// Passes on the current speed, not the target, so the runner's pace changes gradually with the
    /// ramp.
    /// </summary>
    public void ApplySpeed() => DeviceEffects.SetFloat(m_Character, RunnerParameter, m_CurrentSpeed);

    public void ChooseSound()
    {
        if (m_Audio is null)
        {
            return;
        }

        var speed = (int)MathF.Round(m_TargetSpeed);
        var withRunner = m_Character is { Exists: true };
        if (speed == 0)
        {
            m_Audio.Stop();
            return;
        }

        // Speeds 1 to 4 map to entries 0 to 7: speed 3 gives 4 with a runner and 5 without. Speed
        // 0 has to return above, as it would give a negative index. An entry past the end of the
        // list leaves the previous clip in place.
        var index = ClipIndex(speed, withRunner);
        if (index < m_AClips.Count)
        {
            m_Audio.Clip = m_AClips[index];
        }

        var volume = withRunner ? RunnerVolume : EmptyVolume;
        m_Audio.Volume = volume;
        if (GetComponent<AudioController>() is { } fade)
        {
            // The distance fade gets the same volume as its ceiling, so that both agree on how
            // loud the motor may be.
            fade.m_MaxVolume = volume;
        }

        m_Audio.Loop = true;
        m_Audio.Play();
    }

    public void SetCharacter(Character? c) => m_Character = c;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_Audio is not null)
        {
            ChooseSound();
        }

        ApplySpeed();
    }

    protected override void Start()
    {
        base.Start();
        m_Audio ??= GetComponent<AudioSource>();
        m_Process = StartCoroutine(SpeedTo(m_TargetSpeed));
    }

    private IEnumerator SpeedTo(float target)
    {
        var belt = BeltSpeed(target);
        // The exact comparison ends because MoveTowards lands on the target instead of passing it.
        while (m_CurrentSpeed != target)
        {
            m_CurrentSpeed = MathUtil.MoveTowards(m_CurrentSpeed, target, SpeedChange * Time.DeltaTime);
            if (m_TextureOffset is { } scroller)
            {
                scroller.m_Speed = MathUtil.MoveTowards(scroller.m_Speed, belt, BeltChange * Time.DeltaTime);
            }

            ApplySpeed();
            yield return null;
        }

        // The belt may still lag when the speed arrives: from 3 to 4 takes about 0.2 seconds, in
        // which the belt moves about 2 of the 5 units from -11 to -16. This sets the rest in one
        // go.
        m_TextureOffset?.m_Speed = belt;
        m_Process = null;
    }
}
