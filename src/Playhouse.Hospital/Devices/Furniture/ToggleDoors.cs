using System.Numerics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Furniture;

/// <summary>A swing door of a wardrobe or locker; it starts open, at no rotation, and each touch swings it the other way.</summary>
public sealed class ToggleDoors : InteractableObject
{
    public Vector3 m_OpenRotation;
    public bool m_IsOpened = true;
    public TweenRotation? m_OpenTween;

    public override void ActionDown(Vector3 mousePosition)
    {
        m_IsOpened = !m_IsOpened;
        if (m_OpenTween is { } tween)
        {
            (tween.From, tween.To) = m_IsOpened ? (m_OpenRotation, Vector3.Zero) : (Vector3.Zero, m_OpenRotation);
            tween.ResetToBeginning();
            tween.PlayForward();
        }

        App.App._Instance?.m_Sounds?.PlayOneShot(m_IsOpened ? CustomSoundType.DoorsOpen : CustomSoundType.DoorsClose);
        base.ActionDown(mousePosition);
    }

    protected override void Awake()
    {
        base.Awake();
        m_OpenTween ??= GetComponent<TweenRotation>();
    }
}
