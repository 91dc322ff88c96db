using System.Numerics;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Furniture;

/// <summary>A swing door of a wardrobe or locker; it starts open, at no rotation, and each touch swings it the other way.</summary>
public sealed class ToggleDoors : InteractableObject, IKeepsState
{
    public const string OpenKey = "open";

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

    public void SaveState(KeptState state) => state.Set(OpenKey, m_IsOpened);

    /// <summary>Open or shut at once; the door's turn comes back with the save.</summary>
    public void RestoreState(KeptState state)
    {
        m_IsOpened = state.GetBool(OpenKey, m_IsOpened);
        m_OpenTween?.Enabled = false;
    }

    protected override void Awake()
    {
        base.Awake();
        m_OpenTween ??= GetComponent<TweenRotation>();
    }
}
