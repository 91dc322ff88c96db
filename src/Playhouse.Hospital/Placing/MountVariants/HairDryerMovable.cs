/*
 * Blows the hair of whoever the dryer points at. Spray casts a ray and, on hair or a beard, makes
 * that character m_LastTarget, plays the blowing animation and closes the eyes. Stop reverses the
 * animation and the eyes and clears m_LastTarget, which also guards against starting the same
 * character twice.
 */
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Placing.MountVariants;

/// <summary>A hand-held hair dryer: aimed at hair or a beard, the hair blows about and the eyes close.</summary>
public sealed class HairDryerMovable : Parfume
{
    public const float DryerReach = 2f;
    public const string HairTriggerName = "HairTrigger";
    public const string BeardName = "BeardParent";
    public const string HairPath = Character.HeadPath + "/Hair";
    public const string BlowState = "HairAnimation";
    public const string IdleState = "Idle";

    public override void Spray()
    {
        var p = Node.Position;
        // The ray runs 2 units along the world's positive X axis, whatever the dryer's rotation,
        // and sees only m_CharacterLayer.
        var hit = World.Physics2D.Raycast(new Vector2(p.X, p.Y), Vector2.UnitX, DryerReach, m_CharacterLayer);
        if (hit.Collider is null)
        {
            Stop();
            return;
        }

        // Another collider on the layer leaves the current target blowing, whereas hitting nothing
        // stops it.
        if (hit.Collider.Node.Name is not (HairTriggerName or BeardName))
        {
            return;
        }

        var character = hit.Collider.Node.GetComponentInParent<Character>();
        // Moving from one character to another takes two calls: this one stops the old target, and
        // the next finds m_LastTarget null and starts the new one.
        if (m_LastTarget is not null && m_LastTarget != character)
        {
            Stop();
        }
        else if (m_LastTarget is not null)
        {
            if (m_Loop)
            {
                StartCoroutine(ForgetTarget());
            }
        }
        else if (character is not null)
        {
            m_LastTarget = character;
            character.PlayFacialExpression(m_SprayEmotion);
            character.Node.Find(HairPath)?.GetComponent<Animator>()?.Play(BlowState);
            character.m_EyeAnimator?.SetBool(Character.CloseEyesParameter, true);
        }
    }

    public void Stop()
    {
        if (m_LastTarget is not { } character)
        {
            return;
        }

        character.Node.Find(HairPath)?.GetComponent<Animator>()?.Play(IdleState);
        character.m_EyeAnimator?.SetBool(Character.CloseEyesParameter, false);
        m_LastTarget = null;
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        // Letting go must end the blowing here, or the last target would keep its eyes closed.
        Stop();
        base.ActionUp(mousePosition);
    }
}
