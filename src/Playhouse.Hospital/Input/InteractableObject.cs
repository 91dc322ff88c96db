using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Space;

namespace Playhouse.Hospital.Input;

/// <summary>
/// Base of every touchable object: receives the action events of the input, records the press, derives the click
/// from a short press, and runs the nearest of the extra reactions other objects registered on it. Reactions are
/// stored on the node's first touchable component.
/// </summary>
public class InteractableObject : OrderedObject
{
    public const float ClickTime = 0.3f;

    public GravityObject? m_GravityObj;
    public bool m_IsHolding;
    public bool m_CanInteract = true;
    public bool m_Pressed;
    public float m_PressedTime;

    public readonly OrderedDictionary<Node, ActionAndDistance> m_ExtraDownEvent = [];
    public readonly OrderedDictionary<Node, ActionAndDistance> m_ExtraUpEvent = [];
    public readonly OrderedDictionary<Node, ActionAndDistance> m_ExtraClickEvent = [];
    public readonly OrderedDictionary<Node, ActionAndDistance> m_ExtraHoldEvent = [];

    public GravityObject? m_GravityObject
    {
        get
        {
            if (!EngineObject.IsAlive(m_GravityObj))
            {
                m_GravityObj = GetComponent<GravityObject>();
            }

            return m_GravityObj;
        }
        set => m_GravityObj = value;
    }

    public virtual void ActionDown(Vector3 mousePosition)
    {
        if (!m_CanInteract)
        {
            return;
        }

        SetPressed(true);
        m_PressedTime = Time.Time;
        GetClosestEvent(m_ExtraDownEvent, ignoreDistance: true, useRaycast: false)?.Invoke();
    }

    public virtual void ActionUp(Vector3 mousePosition)
    {
        if (!m_CanInteract)
        {
            return;
        }

        SetPressed(false);
        if (CanClick())
        {
            ActionClick(mousePosition);
        }

        GetClosestEvent(m_ExtraUpEvent, ignoreDistance: false, useRaycast: true)?.Invoke();
    }

    public virtual void ActionStay(Vector3 mousePosition)
    {
        if (m_CanInteract)
        {
            GetClosestEvent(m_ExtraHoldEvent)?.Invoke();
        }
    }

    public virtual void ActionClick(Vector3 mousePosition)
    {
        if (m_CanInteract)
        {
            GetClosestEvent(m_ExtraClickEvent)?.Invoke();
        }
    }

    public virtual bool CanClick() => Time.Time - m_PressedTime < ClickTime;

    /// <summary>Registers <paramref name="del"/> for <paramref name="type"/> keyed by <paramref name="g"/>; a key already registered keeps its first reaction.</summary>
    public void AddEvent(ActionType type, Node g, ActionDelegate del, float distance = 1f)
    {
        if (First.EventsOf(type) is not { } events)
        {
            return;
        }

        PruneGoneOwners(events);
        events.TryAdd(g, new ActionAndDistance(del, distance));
    }

    public void RemoveEvent(ActionType type, Node g) => First.EventsOf(type)?.Remove(g);

    public bool IsKeyExists(ActionType type, Node g)
    {
        if (First.EventsOf(type) is not { } events)
        {
            return false;
        }

        PruneGoneOwners(events);
        return events.ContainsKey(g);
    }

    public void RemoveAllEvents(ActionType type) => First.EventsOf(type)?.Clear();

    public void RemoveAllEvents()
    {
        var first = First;
        first.m_ExtraDownEvent.Clear();
        first.m_ExtraUpEvent.Clear();
        first.m_ExtraClickEvent.Clear();
        first.m_ExtraHoldEvent.Clear();
    }

    public void SetPressed(bool value)
    {
        foreach (var touchable in Node.GetComponents<InteractableObject>())
        {
            touchable.m_Pressed = value;
        }

        m_Pressed = value;
    }

    /// <summary>Switches touch handling and every 2D collider of the node, so that a switched-off object can no longer be picked.</summary>
    public void EnableInteraction(bool value)
    {
        foreach (var touchable in Node.GetComponents<InteractableObject>())
        {
            touchable.m_CanInteract = value;
        }

        m_CanInteract = value;
        foreach (var collider in Node.GetComponents<Collider2D>())
        {
            collider.Enabled = value;
        }
    }

    /// <summary>
    /// The reaction of the nearest owner (3D distance) among those nearer than their reach (2D distance; any distance
    /// with <paramref name="ignoreDistance"/>). With <paramref name="useRaycast"/> an owner hidden behind a 3D collider is passed over.
    /// </summary>
    public ActionDelegate? GetClosestEvent(OrderedDictionary<Node, ActionAndDistance> dic, bool ignoreDistance = false, bool useRaycast = false)
    {
        PruneGoneOwners(dic);
        if (dic.Count == 0)
        {
            return null;
        }

        var position = Node.Position;
        ActionDelegate? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < dic.Count; i++)
        {
            var (owner, entry) = dic.GetAt(i);
            var ownerPosition = owner.Position;
            var limit = ignoreDistance ? float.MaxValue : entry.m_Distance;
            if (!(VectorMath.Distance2D(ownerPosition, position) < limit))
            {
                continue;
            }

            var distance = Vector3.Distance(ownerPosition, position);
            if (useRaycast)
            {
                var hit = World.Physics2D.Raycast3D(position, ownerPosition - position, distance);
                if (hit.Collider is { } blocker)
                {
                    World.Log.Info("GO " + Node.Name + " TARGET " + owner.Name + " HIT " + blocker.Node.Name);
                    if (blocker.Node == owner && distance < bestDistance)
                    {
                        best = entry.m_Action;
                        bestDistance = distance;
                    }

                    continue;
                }
            }

            if (distance < bestDistance)
            {
                best = entry.m_Action;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>The first touchable component of the node: the one that keeps the reactions.</summary>
    protected InteractableObject First => Node.GetComponent<InteractableObject>() ?? this;

    private OrderedDictionary<Node, ActionAndDistance>? EventsOf(ActionType type) => type switch
    {
        ActionType.Down => m_ExtraDownEvent,
        ActionType.Up => m_ExtraUpEvent,
        ActionType.Click => m_ExtraClickEvent,
        ActionType.Hold => m_ExtraHoldEvent,
        _ => null,
    };

    // An owner that was destroyed must never be measured or called: its entry goes.
    private static void PruneGoneOwners(OrderedDictionary<Node, ActionAndDistance> dic)
    {
        for (var i = dic.Count - 1; i >= 0; i--)
        {
            if (!dic.GetAt(i).Key.Exists)
            {
                dic.RemoveAt(i);
            }
        }
    }
}
