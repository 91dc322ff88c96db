/*
 * Slides the drawer between m_StartPosition and m_OpenPosition and switches its contents to match.
 * ActionClick flips m_IsOpened and calls Slide, which shows the contents before an opening starts
 * but hides them only when a closing has finished. That delayed step is held in _putAway, which
 * Slide and RestoreState both cancel before they set a new state. Awake has to record the shut
 * position before the drawer is first moved.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Furniture;

/// <summary>
/// A drawer that slides out when clicked and shows what it keeps (its child "HoldParent"); closed, the contents are
/// put away once the slide ends. Opening again before that cancels the putting away.
/// </summary>
public sealed class Drawer : InteractableObject, IKeepsState
{
    public const string OpenKey = "open";

    public const string ContentsName = "HoldParent";

    public AudioClip? m_OpenSound;
    public AudioClip? m_CloseSound;
    public AudioSource? m_Source;
    public bool m_IsOpened;
    public Vector3 m_OpenPosition;
    public Vector3 m_StartPosition;
    public TweenPosition? m_DrawerTween;

    /// <summary>
    /// The callback now waiting on the tween, or null when none is; it is kept because removing it
    /// needs the same delegate.
    /// </summary>
    private Action? _putAway;

    public override void ActionClick(Vector3 mousePosition)
    {
        m_IsOpened = !m_IsOpened;
        Slide();
        base.ActionClick(mousePosition);
        m_Source?.PlayOneShot(m_IsOpened ? m_OpenSound : m_CloseSound);
    }

    public void SaveState(KeptState state) => state.Set(OpenKey, m_IsOpened);

    /// <summary>Open or shut at once; where the drawer stands comes back with the save.</summary>
    public void RestoreState(KeptState state)
    {
        if (!state.Has(OpenKey) || !IsStarted)
        {
            return;
        }

        m_IsOpened = state.GetBool(OpenKey, m_IsOpened);
        if (m_DrawerTween is { } tween)
        {
            // A closing cut short by the restore must not hide the contents later.
            CancelPutAway(tween);
            tween.Enabled = false;
        }

        // Placed from the two known positions, with no slide.
        Node.LocalPosition = m_IsOpened ? m_OpenPosition : m_StartPosition;
        Contents()?.SetActive(m_IsOpened);
    }

    protected override void Awake()
    {
        base.Awake();
        m_StartPosition = Node.LocalPosition;
        m_DrawerTween ??= GetComponent<TweenPosition>();
        m_Source ??= GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        base.Start();
        Contents()?.SetActive(m_IsOpened);
    }

    private void Slide()
    {
        if (m_DrawerTween is not { } tween)
        {
            return;
        }

        // Both ends are local positions, as Awake reads m_StartPosition from LocalPosition.
        tween.WorldSpace = false;
        (tween.From, tween.To) = m_IsOpened ? (m_StartPosition, m_OpenPosition) : (m_OpenPosition, m_StartPosition);
        // Runs for both directions, so at most one callback waits. Without it, opening during a
        // closing would hide the contents as the drawer came fully out.
        CancelPutAway(tween);
        if (m_IsOpened)
        {
            Contents()?.SetActive(true);
        }
        else
        {
            _putAway = () =>
            {
                Contents()?.SetActive(false);
                // Makes the callback work once, for this closing only.
                CancelPutAway(tween);
            };
            tween.AddOnFinished(_putAway);
        }

        tween.ResetToBeginning();
        tween.PlayForward();
    }

    private void CancelPutAway(Tween tween)
    {
        if (_putAway is not null)
        {
            tween.RemoveOnFinished(_putAway);
            _putAway = null;
        }
    }

    private Node? Contents() => Node.Find(ContentsName);
}
