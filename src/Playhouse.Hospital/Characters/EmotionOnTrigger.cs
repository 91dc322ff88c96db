/*
 * Reacts only to colliders whose node has a HatTrigger with a living parent character. Entering
 * can change the face and shut the eyes; leaving only reopens the eyes, so the expression is not
 * undone here.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Characters;

/// <summary>An item that makes a face react while it is carried against a character's head (a feather tickles, a spray annoys).</summary>
public sealed class EmotionOnTrigger : Component
{
    public bool m_CloseEyes;
    public ExpressionType m_Emotion;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        // The press is tested only at the moment of entry, so an item lying against the head stays
        // without effect.
        if (GetComponent<MovingObject>() is not { m_Pressed: true } || CharacterOfHead(other) is not { } character)
        {
            return;
        }

        if (!character.IsPlayingSound())
        {
            character.PlayFacialExpressionFast(m_Emotion);
        }

        if (m_CloseEyes)
        {
            character.m_EyeAnimator?.SetBool(Character.CloseEyesParameter, true);
        }
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        // No press is required here, so eyes reopen even when the item was let go while touching.
        if (m_CloseEyes && CharacterOfHead(other) is { } character)
        {
            character.m_EyeAnimator?.SetBool(Character.CloseEyesParameter, false);
        }
    }

    private static Character? CharacterOfHead(Collider2D other) =>
        other.Node.GetComponent<HatTrigger>() is { } head && EngineObject.IsAlive(head.m_Parent) ? head.m_Parent : null;
}
