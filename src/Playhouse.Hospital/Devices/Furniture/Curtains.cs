/*
 * Toggles the curtains by scaling their node with a TweenScale between full size and
 * m_ShrinkedScale. m_IsShrinked holds the state: ActionClick flips it first, then takes both the
 * tween's direction and the sound from the new value. SaveState keeps only this flag, and
 * RestoreState sets it without scaling anything.
 */
using System.Numerics;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Furniture;

/// <summary>Window curtains: a click gathers them to one side, another spreads them again.</summary>
public sealed class Curtains : InteractableObject, IKeepsState
{
    public const string OpenKey = "open";

    public CustomSoundType m_OpenSound = CustomSoundType.CurtainsOpen;
    public CustomSoundType m_CloseSound = CustomSoundType.CurtainsClose;
    public bool m_IsShrinked;
    public TweenScale? m_Tween;
    public Vector3 m_ShrinkedScale = new(0.3f, 1f, 1f);

    public override void ActionClick(Vector3 mousePosition)
    {
        m_IsShrinked = !m_IsShrinked;
        if (m_Tween is { } tween)
        {
            (tween.From, tween.To) = m_IsShrinked ? (Vector3.One, m_ShrinkedScale) : (m_ShrinkedScale, Vector3.One);
            tween.ResetToBeginning();
            tween.PlayForward();
        }

        base.ActionClick(mousePosition);
        App.App._Instance?.m_Sounds?.PlayOneShot(m_IsShrinked ? m_OpenSound : m_CloseSound);
    }

    public void SaveState(KeptState state) => state.Set(OpenKey, m_IsShrinked);

    /// <summary>Drawn aside or closed at once; the width comes back with the save.</summary>
    public void RestoreState(KeptState state)
    {
        // The present value is the fallback, so a save without the key changes nothing.
        m_IsShrinked = state.GetBool(OpenKey, m_IsShrinked);
        // A tween still running would go on changing the width over the restored one.
        m_Tween?.Enabled = false;
    }

    protected override void Awake()
    {
        base.Awake();
        m_Tween ??= GetComponent<TweenScale>();
    }
}
