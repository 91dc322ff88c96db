/*
 * Keeps a fridge door's touch box, shelves and rotation in step with m_Open. ActionDown flips that
 * flag and applies it with a sound and a played swing, while RestoreState applies a saved flag
 * without sound and settles the rotation. Start looks up missing components and applies the flag
 * to the shelves alone. ShowShelves reads m_Open, so it has to be called after the flag has
 * changed.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Liquids.Machines;

/// <summary>The fridge door: a press swings it open or shut; the shelves behind it hold things only while it is open.</summary>
public sealed class FridgeDoor : InteractableObject, IKeepsState
{
    public const string OpenKey = "open";

    public const float CloseSoundDelay = 0.4f;
    /// <summary>
    /// With the offset as the box's centre, the open box spans x from -1.9 to -1 and the shut one
    /// from -1 to 0.8, so an open door leaves the area it covered when shut free to touch.
    /// </summary>
    public static readonly Vector2 OpenOffset = new(-1.45f, -0.5f);
    public static readonly Vector2 OpenSize = new(0.9f, 3.1f);
    public static readonly Vector2 ClosedOffset = new(-0.1f, 0.04f);
    public static readonly Vector2 ClosedSize = new(1.8f, 2.8f);

    public bool m_Open;
    public BoxCollider2D? m_Collider;
    public TweenRotation? m_RotateTween;
    public Node? m_ShelfColliders;
    public AudioClip? m_SoundOpen;
    public AudioClip? m_SoundClose;
    public AudioSource? m_Audio;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        // Kept because m_Open is flipped before the sound is chosen.
        var wasOpen = m_Open;
        if (m_Collider is not null)
        {
            (m_Collider.Offset, m_Collider.Size) = wasOpen ? (ClosedOffset, ClosedSize) : (OpenOffset, OpenSize);
        }

        m_Open = !wasOpen;
        if (m_Audio is not null)
        {
            if (wasOpen)
            {
                m_Audio.Clip = m_SoundClose;
                m_Audio.PlayDelayed(CloseSoundDelay);
            }
            else
            {
                m_Audio.Clip = m_SoundOpen;
                m_Audio.Play();
            }
        }

        ShowShelves();
        if (m_RotateTween is not null)
        {
            m_RotateTween.Play(m_Open);
        }
    }

    public void SaveState(KeptState state) => state.Set(OpenKey, m_Open);

    public void RestoreState(KeptState state)
    {
        // Without a saved value, or before Start has run, the door stays as it is.
        if (!state.Has(OpenKey) || !IsStarted)
        {
            return;
        }

        m_Open = state.GetBool(OpenKey, m_Open);
        if (m_Collider is not null)
        {
            (m_Collider.Offset, m_Collider.Size) = m_Open ? (OpenOffset, OpenSize) : (ClosedOffset, ClosedSize);
        }

        m_RotateTween?.Settle(m_Open);
        ShowShelves();
    }

    protected override void Start()
    {
        base.Start();
        m_Audio ??= GetComponent<AudioSource>();
        m_Collider ??= GetComponent<BoxCollider2D>();
        ShowShelves();
    }

    // Behind a shut door the shelves and what lies on them are out of sight and out of reach.
    private void ShowShelves()
    {
        if (m_ShelfColliders is null)
        {
            return;
        }

        m_ShelfColliders.SetActive(m_Open);
        // The argument true includes colliders on inactive nodes, which is needed when the shelves
        // have just been hidden.
        foreach (var shelf in m_ShelfColliders.GetComponentsInChildren<Collider2D>(true))
        {
            shelf.Enabled = m_Open;
        }
    }
}
