using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Tools;

/// <summary>
/// The reflex hammer: held against a character it taps away and the character goes "wow"; taken away or let go,
/// it stops (a hammer lying against a figure does not tap on by itself).
/// </summary>
public sealed class Hammer : InteractableObject
{
    public Character? m_Character;
    public Animator? m_Animator;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!m_Pressed || other.Node.GetComponent<Character>() is not { } character)
        {
            return;
        }

        m_Character = character;
        character.PlayFacialExpression(ExpressionType.Wow);
        (m_Animator ??= GetComponent<Animator>())?.Enabled = true;
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (m_Character is null || other.Node.GetComponent<Character>() != m_Character)
        {
            return;
        }

        Stop();
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        Stop();
    }

    private void Stop()
    {
        (m_Animator ??= GetComponent<Animator>())?.Enabled = false;
        m_Character = null;
    }
}
