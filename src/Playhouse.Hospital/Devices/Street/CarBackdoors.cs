using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Street;

/// <summary>
/// A van with hinged back doors: a tap on the van or on the doors swings them open or shut. Only while they are open
/// can things be put on its load floor; what rests there is shut in with the doors and is there again when they open.
/// </summary>
public class CarBackdoors : InteractableObject
{
    public const string DoorsName = "BackDoors";
    public const string ColliderName = "Collider";
    public const float SwingTime = 0.5f;

    public AudioClip? m_OpenSound;
    public AudioClip? m_CloseSound;
    public AudioSource? m_Source;
    public bool m_IsOpened;
    public TweenRotation? m_OpenTween;
    public Collider2D? m_Collider;
    public Vector3 m_ClosedAngles = new(-179f, 0f, 0f);
    public Vector3 m_OpenedAngles = Vector3.Zero;

    public void Toggle()
    {
        m_IsOpened = !m_IsOpened;
        if (m_OpenTween is { } swing)
        {
            swing.From = m_IsOpened ? m_ClosedAngles : m_OpenedAngles;
            swing.To = m_IsOpened ? m_OpenedAngles : m_ClosedAngles;
            swing.Duration = SwingTime;
            swing.Play(true);
            swing.ResetToBeginning();
        }

        if (m_Collider is { } inside)
        {
            inside.Enabled = m_IsOpened;
            ShowLoad(inside.Node, m_IsOpened);
        }

        if (m_Source is { } source && (m_IsOpened ? m_OpenSound : m_CloseSound) is { } clip)
        {
            source.PlayOneShot(clip);
        }
    }

    public override void ActionClick(Vector3 mousePosition)
    {
        if (m_CanInteract)
        {
            Toggle();
        }

        base.ActionClick(mousePosition);
    }

    // Without its floor a load would hang in the air behind shut doors: it is put away with them instead. A thing a
    // finger holds, or one still falling onto the floor, is not the van's yet.
    private static void ShowLoad(Node floor, bool shown)
    {
        foreach (var thing in floor.Children.ToArray())
        {
            if (thing.GetComponent<GravityObject>() is { m_Pressed: false, m_IsFalling: false })
            {
                thing.SetActive(shown);
            }
        }
    }

    protected override void Start()
    {
        base.Start();
        var doors = Node.FindChild(DoorsName);
        m_OpenTween ??= doors?.GetComponent<TweenRotation>();
        m_Collider ??= Node.FindChild(ColliderName)?.GetComponent<Collider2D>();
        m_Source ??= GetComponent<AudioSource>();
        doors?.GetComponent<InteractableObject>()?.AddEvent(ActionType.Down, Node, Toggle);
        if (m_Collider is { } inside)
        {
            inside.Enabled = m_IsOpened;
        }
    }
}
