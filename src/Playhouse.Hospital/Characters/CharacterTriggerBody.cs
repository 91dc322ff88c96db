/*
 * Clears the body place for a new item and then empties both hands, taking the hand places from
 * the character when none are set here.
 */
using Playhouse.Engine.Core;
using Playhouse.Hospital.Placing.Mounts;

namespace Playhouse.Hospital.Characters;

/// <summary>The body place: what goes on the body takes everything out of both hands.</summary>
public sealed class CharacterTriggerBody : CharacterTrigger
{
    public CharacterTrigger? m_LeftTrigger;
    public CharacterTrigger? m_RightTrigger;

    public override void RemoveCurrentMount(MountRefactor? nextMount = null, bool callFromSelf = true)
    {
        base.RemoveCurrentMount(nextMount, false);
        if (EngineObject.IsAlive(m_Parent))
        {
            m_LeftTrigger ??= m_Parent!.m_LeftTrigger;
            m_RightTrigger ??= m_Parent!.m_RightTrigger;
        }

        if (!callFromSelf)
        {
            return;
        }

        foreach (var hand in new[] { m_LeftTrigger, m_RightTrigger })
        {
            if (EngineObject.IsAlive(hand))
            {
                // Null drops whatever the hand holds, of any kind; false keeps the hand from
                // emptying the body in turn.
                hand!.RemoveCurrentMount(null, false);
            }
        }
    }
}
