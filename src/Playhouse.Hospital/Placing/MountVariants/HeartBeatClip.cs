using Playhouse.Engine.Animation;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Devices.Rooms;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Placing.Mounts;

namespace Playhouse.Hospital.Placing.MountVariants;

/// <summary>
/// A pulse clip on its monitor's cable: on a finger the monitor lights up, the heart beats and the pulse counts on
/// its screen; on the treadmill's runner the pulse, its sound and the beat follow the treadmill's speed.
/// </summary>
public sealed class HeartBeatClip : LimitedPositionMount
{
    public const string SpeedParameter = "AnimationSpeed";
    public const float RestPulseFrom = 74f;
    public const float RestPulseTo = 77f;
    public const float PulseFromStep = 14f;
    public const float PulseToStep = 15f;

    public Character? m_MountChar;
    public Animator? m_CharacterAnimator;
    public Node? m_HeartBeatLine;
    public Node? m_NumbersTween;
    public Node? m_HeartTween;
    public Animator? m_HBAnimator;
    public RunTrackSnapper? m_RunTrack;
    public RunTrackButton? m_RunTrackSpeed;
    public AudioSource? m_HeartAudio;
    public List<AudioClip?> m_HeartSounds = [];

    /// <summary>The pulse the screen counts between at a treadmill speed step (0 standing still).</summary>
    public static (float From, float To) Pulse(int speed) =>
        (RestPulseFrom + (PulseFromStep * speed), RestPulseTo + (PulseToStep * speed));

    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        base.ApplyMountVisual(ct);
        m_MountChar = ct.m_Parent;
        ShowMonitor(true);
        m_CharacterAnimator = m_MountChar?.GetComponent<Animator>();

        // A clip away from the treadmill beats at rest: its screen and sound must answer all the same.
        CheckSounds();
    }

    public override void ResetVisual(CharacterTrigger ct)
    {
        base.ResetVisual(ct);
        m_MountChar = null;
        m_CharacterAnimator = null;
        ShowMonitor(false);

        // The heart sound belongs to the one who wore the clip; it must not beat on for nobody.
        m_HeartAudio?.Stop();
    }

    /// <summary>The heart sound and the pulse counted for the runner's speed, or at rest for anyone else.</summary>
    public void CheckSounds()
    {
        var speed = 0;
        if (m_RunTrack is { Exists: true } track && EngineObject.IsAlive(m_MountChar) && track.m_Character == m_MountChar
            && m_RunTrackSpeed is { } button)
        {
            speed = (int)MathF.Round(button.m_TargetSpeed);
        }

        if (speed < m_HeartSounds.Count && m_HeartSounds[speed] is { } clip && m_HeartAudio is { } audio)
        {
            audio.Clip = clip;
        }

        if (m_NumbersTween?.GetComponent<TweenTextNumber>() is { } number)
        {
            (number.From, number.To) = Pulse(speed);
        }

        if (m_IsMounted && m_HeartAudio is { } heart)
        {
            heart.Loop = true;
            heart.Play();
        }
    }

    protected override void Update()
    {
        base.Update();
        if (m_IsMounted && m_HBAnimator is { } monitor)
        {
            var run = m_CharacterAnimator is { Exists: true } body ? body.GetFloat(RunTrackButton.RunnerParameter) : 0f;
            monitor.SetFloat(SpeedParameter, 1f + run);
        }
    }

    private void ShowMonitor(bool value)
    {
        m_HeartBeatLine?.SetActive(value);
        m_NumbersTween?.SetActive(value);
        m_HeartTween?.SetActive(value);
    }
}
