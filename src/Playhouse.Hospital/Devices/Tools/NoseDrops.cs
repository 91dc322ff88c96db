using System.Numerics;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Tools;

/// <summary>A bottle of nose drops: held at a head for more than two seconds it heals a flu.</summary>
public sealed class NoseDrops : InteractableObject
{
    public const float HealTime = 2f;

    public readonly HeadContact m_Contact = new();

    public HatTrigger? m_Head => m_Contact.m_Head;

    public float m_TriggerTime => m_Contact.m_TriggerTime;

    public override void OnTriggerEnter2D(Collider2D other) => m_Contact.Enter(other);

    public override void OnTriggerExit2D(Collider2D other) => m_Contact.Exit(other);

    public override void ActionStay(Vector3 mousePosition)
    {
        if (m_Contact.Hold(Time.DeltaTime, HealTime))
        {
            m_Contact.Heal(ConditionType.Flu);
        }

        base.ActionStay(mousePosition);
    }
}
