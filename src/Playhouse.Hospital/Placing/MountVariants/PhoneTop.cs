/*
 * Mounting ties the character, and whatever holds it, to a radius around m_CenterObj; unmounting
 * lifts both limits. Start records the cradle position and looks up the renderer and tween that
 * the later calls use. Return puts the lowered picture back and glides the handset to that
 * position. It is reached from ResetVisual when the handset is not pressed, or from ActionUp when
 * the release leaves it unmounted.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Placing.MountVariants;

/// <summary>A desk phone's handset on its cord: at a character's ear it chats and keeps the character near the phone; let go, it returns to its cradle.</summary>
public sealed class PhoneTop : AnimatingMirrorMount
{
    public Vector3 m_StartPosition;
    public TweenPosition? m_TweenReturn;
    public Sprite? m_DownSprite;
    public Sprite? m_UpSprite;
    public SpriteRenderer? m_SpriteView;

    /// <summary>
    /// The holder limited at mounting is remembered, so the release reaches that same object even
    /// if the character has a different holder by then.
    /// </summary>
    [NonSerialized]
    private Gravity.GravityObject? m_TetheredHolder;

    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        base.ApplyMountVisual(ct);
        if (ct.m_Parent is { } character)
        {
            // Radius and centre are written before the limit is switched on, so it starts with
            // this phone's values.
            character.m_Radius = m_Radius;
            character.m_CenterObj = m_CenterObj;
            character.LimitRadius(true);
            character.m_LimitRadius = true;
            if (character.HolderGravity() is { } holder)
            {
                holder.m_Radius = m_Radius;
                holder.m_CenterObj = m_CenterObj;
                holder.LimitRadius(true);
                holder.m_LimitRadius = true;
                m_TetheredHolder = holder;
            }

            character.PlayFacialExpression(ExpressionType.Talk);
        }

        // This flip is on the renderer, separate from the negative X scale the base class gives a
        // left hand, and it applies to both hands.
        if (m_SpriteView is not null)
        {
            m_SpriteView.FlipX = true;
        }
    }

    public override void ResetVisual(CharacterTrigger ct)
    {
        base.ResetVisual(ct);
        if (ct.m_Parent is { } character)
        {
            character.LimitRadius(false);
            character.m_LimitRadius = false;
            character.PlayFacialExpression(ExpressionType.Neutral);
        }

        // The holder may have been destroyed during the call, so its existence is checked before
        // it is touched.
        if (m_TetheredHolder is { Exists: true } holder)
        {
            holder.LimitRadius(false);
            holder.m_LimitRadius = false;
        }

        m_TetheredHolder = null;
        if (m_SpriteView is not null)
        {
            m_SpriteView.FlipX = false;
        }

        // While still pressed, the handset stays with the finger, and ActionUp decides later
        // whether it goes back.
        if (!m_Pressed)
        {
            Return();
        }
    }

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        if (m_SpriteView is not null)
        {
            m_SpriteView.Sprite = m_UpSprite;
        }
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        EnableGravity(false);
        base.ActionUp(mousePosition);
        // Read after the base call, because the release itself can mount the handset.
        if (!m_IsMounted)
        {
            Return();
        }
    }

    /// <summary>Back onto the cradle.</summary>
    public void Return()
    {
        if (m_SpriteView is not null)
        {
            m_SpriteView.Sprite = m_DownSprite;
        }

        // Without a tween only the picture changes and the handset stays where it is.
        if (m_TweenReturn is not { } tween)
        {
            return;
        }

        // Both ends are world positions, so the glide is right whatever the node's parent is now.
        // From is read afresh on each call, and the rewind follows once both ends are set.
        tween.WorldSpace = true;
        tween.From = Node.Position;
        tween.To = m_StartPosition;
        tween.ResetToBeginning();
        tween.Enabled = true;
    }

    /// <summary>The knock of the handset landing on its cradle (the return glide's end calls it).</summary>
    public void PlayReturnSound() => App.App._Instance?.m_Sounds?.PlayOneShot(DropSoundType.Drop);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_IsMounted)
        {
            MountedCharacter?.PlayFacialExpression(ExpressionType.Talk);
        }
    }

    protected override void Start()
    {
        m_StartPosition = Node.Position;
        m_TweenReturn = GetComponent<TweenPosition>();
        m_SpriteView = GetComponent<SpriteRenderer>();
        base.Start();
    }
}
