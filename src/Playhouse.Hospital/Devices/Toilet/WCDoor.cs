using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Toilet;

/// <summary>
/// The toilet room's door. Shut, it covers the room and hides whoever sits on the toilet: the seated character's
/// colliders are switched off so it cannot be touched through the door; open, it is a narrow edge.
/// </summary>
public sealed class WCDoor : InteractableObject, IKeepsState
{
    public const string OpenKey = "open";

    public const float CloseSoundDelay = 0.4f;

    public bool m_Open;
    public BoxCollider2D? m_Collider;
    public TweenRotation? m_RotateTween;
    public Collider2D? m_WCFloor;
    public SnapperToiletSeat? m_WCSeat;
    public BoxCollider2D? m_WCTrash;
    public AudioClip? m_SoundOpen;
    public AudioClip? m_SoundClose;
    public AudioSource? m_Audio;
    public List<Collider2D> m_CollRef = [];

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        Toggle();
    }

    public void Toggle()
    {
        m_Open = !m_Open;
        ShapeCollider();
        EnableRoom();
        m_RotateTween?.Play(m_Open);
        if (m_Open)
        {
            m_Audio?.PlayOneShot(m_SoundOpen);
            ShowSeated();
        }
        else
        {
            if (m_Audio is not null)
            {
                m_Audio.Clip = m_SoundClose;
                m_Audio.PlayDelayed(CloseSoundDelay);
            }

            HideSeated();
        }
    }

    public void SaveState(KeptState state) => state.Set(OpenKey, m_Open);

    public void RestoreState(KeptState state)
    {
        if (!state.Has(OpenKey) || !IsStarted)
        {
            return;
        }

        m_Open = state.GetBool(OpenKey, m_Open);
        ShapeCollider();
        EnableRoom();
        m_RotateTween?.Settle(m_Open);
        if (m_Open)
        {
            ShowSeated();
        }
        else
        {
            HideSeated();
        }
    }

    protected override void Start()
    {
        base.Start();
        m_Audio ??= GetComponent<AudioSource>();
        ShapeCollider();
        EnableRoom();
    }

    private void ShapeCollider()
    {
        if (m_Collider is null)
        {
            return;
        }

        // The shut door covers the whole room; the open one is the narrow edge by the hinge.
        (m_Collider.Offset, m_Collider.Size) = m_Open
            ? (new Vector2(-0.26f, -0.34f), new Vector2(0.55f, 3.9f))
            : (new Vector2(1.1f, 0f), new Vector2(2.2f, 3.2f));
    }

    private void EnableRoom()
    {
        if (m_WCFloor is not null)
        {
            m_WCFloor.Enabled = m_Open;
        }

        if (m_WCTrash is not null)
        {
            m_WCTrash.Enabled = m_Open;
        }
    }

    // Only the colliders that are on now are switched off and later back on: one that was off stays off.
    private void HideSeated()
    {
        if (SeatedNode() is not { } seated)
        {
            return;
        }

        foreach (var collider in seated.GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            if (collider.Enabled && !m_CollRef.Contains(collider))
            {
                collider.Enabled = false;
                m_CollRef.Add(collider);
            }
        }
    }

    private void ShowSeated()
    {
        foreach (var collider in m_CollRef)
        {
            if (EngineObject.IsAlive(collider))
            {
                collider.Enabled = true;
            }
        }

        m_CollRef.Clear();
    }

    private Node? SeatedNode() =>
        m_WCSeat is { m_HoldingObject: true } seat && EngineObject.IsAlive(seat.m_SnapObject) ? seat.m_SnapObject!.Node : null;
}
