using System.Collections;
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Core;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>
/// The scanner's power button: each press switches it on or off. On, the ring lights, the monitor shows its scan
/// lines, the hum fades in over half a second and beeps come every 1.3 seconds; a sick figure lying in it, slid
/// in past 0.3, has its head injury healed. Off, the hum fades out and the beeps stop at once.
/// </summary>
public sealed class ResonanceButton : InteractableObject, IKeepsState
{
    public const string OnKey = "on";
    public const float FadeTime = 0.5f;
    public const float BeepInterval = 1.3f;

    public bool m_On;
    public Node? m_LightsOn;
    public Node? m_LightsOff;
    public Node? m_MonitorFace;
    public Node? m_MonitorLines;
    public Tween? m_Tween;
    public Node? m_Button;
    public Vector3 m_ButtonInitPosition;
    public Vector3 m_ButtonPressPosition;
    public AudioSource? m_Source;
    public ResonanceChairHorizontal? m_MoveButton;
    public ResonanceBedSnapper? m_Snapper;
    public AudioController? m_AudioCont;
    public List<AudioClip?> m_Beeps = [];
    public Coroutine? m_Routine;
    public AudioSource? m_BeepsSource;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        if (m_Button is not null)
        {
            m_Button.LocalPosition = m_ButtonPressPosition;
        }

        m_On = !m_On;
        Show();
        StopAllCoroutines();
        m_Routine = null;
        StartCoroutine(m_On ? SwitchOn() : SwitchOff());
        if (m_On && m_MoveButton is { } lever && lever.m_Value > ResonanceChairHorizontal.HealDepth && lever.Lying?.m_SickMode is { IsSick: true } sick)
        {
            sick.Heal(ConditionType.BrokenHead);
        }
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        if (m_Button is not null)
        {
            m_Button.LocalPosition = m_ButtonInitPosition;
        }
    }

    public void SaveState(KeptState state) => state.Set(OnKey, m_On);

    /// <summary>
    /// Running or still at once: a running scanner hums at full volume and beeps on, with no fade and no healing
    /// (the figure in it was healed when it was switched on).
    /// </summary>
    public void RestoreState(KeptState state)
    {
        if (!state.Has(OnKey))
        {
            return;
        }

        m_On = state.GetBool(OnKey, m_On);
        Show();
        StopAllCoroutines();
        m_Routine = null;
        m_AudioCont?.Enabled = m_On;
        if (!m_On)
        {
            m_Source?.Stop();
            return;
        }

        m_Source?.Volume = FadeTime;
        m_Source?.Play();
        if (Node.ActiveInHierarchy)
        {
            m_Routine = StartCoroutine(Beeps());
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_Source is null)
        {
            return;
        }

        if (m_On)
        {
            m_Source.Play();
        }
        else
        {
            m_Source.Stop();
        }
    }

    protected override void Start()
    {
        base.Start();
        m_AudioCont ??= GetComponent<AudioController>();
        m_AudioCont?.Enabled = false;
        Show();
    }

    private void Show()
    {
        m_Tween?.Enabled = m_On;
        m_LightsOn?.SetActive(m_On);
        m_LightsOff?.SetActive(!m_On);
        m_MonitorFace?.SetActive(!m_On);
        m_MonitorLines?.SetActive(m_On);
    }

    private IEnumerator SwitchOn()
    {
        m_Routine = StartCoroutine(Beeps());
        m_Source?.Volume = 0f;
        m_Source?.Play();
        for (var t = 0f; t < FadeTime; t += Time.DeltaTime)
        {
            m_Source?.Volume = t;
            yield return null;
        }

        m_Source?.Volume = FadeTime;

        // The distance fade takes the hum over only once it has faded in, and gives it back before it fades out.
        m_AudioCont?.Enabled = true;
    }

    private IEnumerator SwitchOff()
    {
        m_AudioCont?.Enabled = false;
        for (var t = 0f; t < FadeTime; t += Time.DeltaTime)
        {
            m_Source?.Volume = FadeTime - t;
            yield return null;
        }

        m_Source?.Stop();
    }

    private IEnumerator Beeps()
    {
        while (true)
        {
            if (m_BeepsSource is { } source && m_Beeps.Count > 0)
            {
                source.Stop();
                source.Clip = m_Beeps[World.Random.Range(0, m_Beeps.Count)];
                source.Play();
            }

            yield return new WaitForSeconds(BeepInterval);
        }
    }
}
