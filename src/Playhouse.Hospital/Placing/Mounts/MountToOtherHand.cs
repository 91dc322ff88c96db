using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Placing.Mounts;

/// <summary>A posing item that always goes into one chosen hand, whichever hand took it; one for both hands hangs where it was put.</summary>
public class MountToOtherHand : AnimatingMount
{
    public CharacterTrigger? m_OtherHand;
    public HandType m_HandType;

    public override void SetParent(Node t)
    {
        var (side, path) = m_HandType switch
        {
            HandType.Right => ("Right", Character.RightHandPath),
            HandType.Left => ("Left", Character.LeftHandPath),
            _ => (null, null),
        };

        // An item for both hands has no other hand to go to: it hangs under the place that took it, like any item.
        if (side is null || t.Name.Contains(side, StringComparison.Ordinal))
        {
            base.SetParent(t);
            return;
        }

        var character = t.GetComponent<CharacterTrigger>()?.m_Parent;
        var hand = character is { Exists: true } ? character.Node.Find(path!) : null;
        if (hand is null)
        {
            base.SetParent(t);
            return;
        }

        m_OtherHand = hand.GetComponent<CharacterTrigger>();
        base.SetParent(hand);
    }
}
