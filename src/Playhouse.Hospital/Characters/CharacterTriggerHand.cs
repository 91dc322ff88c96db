/*
 * Clears this hand for a new item and then empties the body place, leaving the other hand alone.
 */
using Playhouse.Engine.Core;
using Playhouse.Hospital.Placing.Mounts;

namespace Playhouse.Hospital.Characters;

/// <summary>A hand place: what goes into a hand takes everything off the body.</summary>
public sealed class CharacterTriggerHand : CharacterTrigger
{
    public CharacterTrigger? m_BodyTrigger;

    public override void RemoveCurrentMount(MountRefactor? nextMount = null, bool callFromSelf = true)
    {
        base.RemoveCurrentMount(nextMount, false);
        if (EngineObject.IsAlive(m_Parent))
        {
            m_BodyTrigger ??= m_Parent!.m_BodyTrigger;
        }

        if (callFromSelf && EngineObject.IsAlive(m_BodyTrigger))
        {
            // Null drops body items of any kind; false stops the body from emptying both hands in
            // return.
            m_BodyTrigger!.RemoveCurrentMount(null, false);
        }
    }
}
