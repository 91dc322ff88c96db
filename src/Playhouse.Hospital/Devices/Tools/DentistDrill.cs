/*
 * Times how long a held tool touches one head and heals toothache once that passes HealTime. The
 * trigger callbacks keep m_Contact up to date whether or not the tool is held, but the count grows
 * only in ActionStay. ActionDown ends the return flight and starts the effects; ActionUp stops
 * them and sends the tool home through ReturningTool.
 */
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Devices.Tools;

/// <summary>The dentist's drill: it whirs while held, and held at a head for more than 1.5 s it heals toothache.</summary>
public sealed class DentistDrill : ReturningTool
{
    public const float HealTime = 1.5f;
    public const string PlayTrigger = "Play";
    public const string StopTrigger = "Stop";

    public readonly HeadContact m_Contact = new();

    public HatTrigger? m_Head => m_Contact.m_Head;

    public float m_TriggerTime => m_Contact.m_TriggerTime;

    public override void OnTriggerEnter2D(Collider2D other) => m_Contact.Enter(other);

    public override void OnTriggerExit2D(Collider2D other) => m_Contact.Exit(other);

    public override void ActionDown(Vector3 mousePosition)
    {
        StopReturn();
        GetComponent<AudioSource>()?.Play();
        base.ActionDown(mousePosition);
        GetComponent<Animator>()?.SetTrigger(PlayTrigger);
        RotateTo(UseAngle);
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        // The count must be strictly above 1.5 s. Hold stays true from then on, so Heal is called
        // again on each held frame until the contact is reset.
        if (m_Contact.Hold(Time.DeltaTime, HealTime))
        {
            m_Contact.Heal(ConditionType.TeethAche);
        }

        base.ActionStay(mousePosition);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        GetComponent<AudioSource>()?.Stop();
        base.ActionUp(mousePosition);
        GetComponent<Animator>()?.SetTrigger(StopTrigger);
        EnableTweenReturn();
        RotateTo(0f);
    }
}
