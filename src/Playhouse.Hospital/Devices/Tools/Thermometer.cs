/*
 * Runs a short measuring sequence on a patient's collider. The trigger callbacks set and clear
 * m_Current, ActionStay counts held time against it, and at MeasureTime ExpandTween raises the bar
 * and later schedules ContractTween. m_Extended blocks a second reading until the patient's
 * collider leaves while the tool is held.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Tools;

/// <summary>
/// A thermometer: held at a patient for half a second it beeps and its red bar rises to a reading, stays a few
/// seconds and sinks again. The reading is made up; it says nothing about the patient.
/// </summary>
public sealed class Thermometer : InteractableObject
{
    public const float MeasureTime = 0.5f;
    public const float RiseTime = 1f;
    public const float ShowTime = 4f;
    public const float SinkTime = 0.5f;
    public const float MinReading = 0.45f;
    public const float MaxReading = 0.8f;

    public float m_TimePassed;
    public Collider2D? m_Current;
    public Node? m_FillObj;
    public bool m_Extended;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_Pressed && other.GetComponent<Character>() is not null)
        {
            m_Current = other;
        }
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        // Another collider leaving must not break off the measurement, so only the one being
        // measured resets the state.
        if (m_Pressed && other == m_Current)
        {
            m_Current = null;
            m_Extended = false;
            m_TimePassed = 0f;
        }
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        base.ActionStay(mousePosition);
        // Exists guards against a patient removed during the hold, for whom no exit may have
        // cleared m_Current.
        if (m_Current is not { Exists: true } || m_Extended)
        {
            return;
        }

        m_TimePassed += Time.DeltaTime;
        if (m_TimePassed >= MeasureTime)
        {
            App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.TermometrasOn);
            m_Extended = true;
            ExpandTween();
        }
    }

    public void ExpandTween()
    {
        // A sink still pending from the last reading would otherwise pull the new bar down too
        // early.
        CancelInvoke();
        if (m_FillObj is null)
        {
            return;
        }

        // A reading of 0.6 takes the bar's y scale from 0 to 0.6 in 1 s, holds it for 4 s and
        // sinks it in 0.5 s.
        var reading = World.Random.Range(MinReading, MaxReading);
        var rise = TweenScale.Begin(m_FillObj, RiseTime, new Vector3(1f, reading, 1f));
        // Starts the bar empty even if an earlier reading is still showing.
        rise.From = new Vector3(1f, 0f, 1f);
        rise.SetOnFinished(() =>
        {
            App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.TermometrasJam);
            Invoke(nameof(ContractTween), ShowTime);
        });
    }

    public void ContractTween()
    {
        App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.TermometrasJam);
        if (m_FillObj is not null)
        {
            // With the finish handler cleared, the end of the sink cannot run the rise's handler,
            // which would play the sound and schedule yet another sink.
            TweenScale.Begin(m_FillObj, SinkTime, new Vector3(1f, 0f, 1f)).SetOnFinished(null);
        }
    }
}
