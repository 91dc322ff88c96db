/*
 * Swings the basket's handle with one tween that Start prepares and AnimateHolder aims. ActionDown
 * sets the basket upright and swings the handle up; ActionUp lowers it again unless the release is
 * going to a character's hand.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Placing.Mounts;

namespace Playhouse.Hospital.Placing.Kits;

/// <summary>The shopping basket: its handle swings up while it is lifted and stays up when a hand takes it.</summary>
public sealed class ShopCart : Snapper
{
    public const string HandleName = "ShopBagHolder";
    public const float HandleTime = 0.25f;
    public static readonly Vector3 HandleUp = new(0f, 0f, 90f);

    public TweenRotation? m_RotationTween;

    public void AnimateHolder(bool pickup)
    {
        if (m_RotationTween is not { } tween)
        {
            return;
        }

        // Both ends are set on each call and the tween restarts, so a swing begins at 0 or 90
        // degrees even if the last one was cut short.
        tween.From = pickup ? Vector3.Zero : HandleUp;
        tween.To = pickup ? HandleUp : Vector3.Zero;
        tween.ResetToBeginning();
        tween.Enabled = true;
    }

    public override void ActionDown(Vector3 mousePosition)
    {
        Node.LocalEulerAngles = Vector3.Zero;
        AnimateHolder(true);
        base.ActionDown(mousePosition);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        // The handle stays up only if the basket has an ArmsUpMount and a CharacterTrigger has
        // registered for the release; this is read before base.ActionUp handles that release.
        if (!(GetComponent<ArmsUpMount>() is not null && IsGoingToAHand()))
        {
            AnimateHolder(false);
        }

        base.ActionUp(mousePosition);
    }

    protected override void Start()
    {
        base.Start();
        if (Node.FindChild(HandleName) is { } handle)
        {
            m_RotationTween = handle.GetComponent<TweenRotation>() ?? handle.AddComponent<TweenRotation>();
            m_RotationTween.Duration = HandleTime;
            // Kept off so the handle rests until AnimateHolder first enables it.
            m_RotationTween.Enabled = false;
        }
    }

    private bool IsGoingToAHand()
    {
        foreach (var (owner, _) in First.m_ExtraUpEvent)
        {
            if (owner.GetComponent<CharacterTrigger>() is not null)
            {
                return true;
            }
        }

        return false;
    }
}
