/*
 * Runs a set of tweens, a looping coroutine, a sound and a pair of monitor nodes for as long as
 * the object is held. ActionDown starts them and ActionUp reverses or stops them, both using Show
 * to switch the parts that are simply on or off. m_Routine holds the running beep loop between the
 * two calls, and the tweens, nodes and keypad are optional.
 */
using System.Collections;
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>
/// The ultrasound head: while it is held the monitor runs its picture and lines, the head hums and the keypad's
/// clicks beep every 1.3 seconds; let go, it all winds back.
/// </summary>
public sealed class BabyScanner : InteractableObject
{
    public const float BeepInterval = 1.3f;

    public Tween? m_Tween;
    public Tween? m_Tween1;
    public Tween? m_Tween2;
    public Tween? m_Tween3;
    public Animator? m_Animator;
    public EchoscopeClicks? m_Echoscope;
    public Coroutine? m_Routine;
    public Node? m_Monitor;
    public Node? m_MonitorLines;

    private AudioSource? _audio;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        m_Tween?.PlayForward();
        // These three begin afresh at each press, while m_Tween is only sent forward without a
        // reset.
        foreach (var tween in (Tween?[])[m_Tween1, m_Tween2, m_Tween3])
        {
            tween?.ResetToBeginning();
            tween?.PlayForward();
        }

        Show(running: true);
        // Ends a loop left from an earlier press, so that two never beep over each other.
        StopCoroutine(m_Routine);
        m_Routine = StartCoroutine(Beeps());
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        foreach (var tween in (Tween?[])[m_Tween, m_Tween1, m_Tween2, m_Tween3])
        {
            tween?.PlayBackward();
        }

        Show(running: false);
        StopCoroutine(m_Routine);
        m_Routine = null;
    }

    protected override void Start()
    {
        base.Start();
        _audio = GetComponent<AudioSource>();
    }

    private void Show(bool running)
    {
        // The two nodes take turns: m_Monitor is active at rest, m_MonitorLines while running.
        m_Monitor?.SetActive(!running);
        m_MonitorLines?.SetActive(running);
        m_Animator?.Enabled = running;
        if (running)
        {
            _audio?.Play();
        }
        else
        {
            _audio?.Stop();
        }
    }

    private IEnumerator Beeps()
    {
        // Has no end of its own; it runs until StopCoroutine is called on m_Routine.
        while (true)
        {
            // Checked anew each round, so an empty keypad only makes that round silent. The wait
            // comes after the sound, so the first beep does not wait for the interval.
            if (m_Echoscope is { m_Sounds.Count: > 0 } keypad)
            {
                App.App._Instance?.m_Sounds?.PlayOneShot(keypad.m_Sounds[World.Random.Range(0, keypad.m_Sounds.Count)]);
            }

            yield return new WaitForSeconds(BeepInterval);
        }
    }
}
