/*
 * Hangs an object on a tagged node with no character involved. While the object is pressed,
 * trigger enter and stay events collect fitting nodes in m_Targets, and an exit removes them.
 * ActionUp has SetClosestTarget pick one of these, then parents the object to it and applies the
 * mounted pose. ActionDown undoes this when m_IsUnmountable is set, giving back gravity and
 * ordering before the base handles the touch.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Placing.Mounts;

/// <summary>
/// An object that goes onto a tagged node without any character (a ring onto a display stand): let go near a
/// candidate it can see, it hangs on the nearest one; touched again, it comes off if it may.
/// </summary>
public class MountOnly : InteractableObject
{
    public const float RecheckTime = 1f;

    /// <summary>
    /// Overlap time since the last recheck, shared by whatever colliders are overlapping.
    /// </summary>
    public float m_Timer;
    public bool m_IsUnmountable;
    public Node? m_CurrentMount;
    public float m_MinDistance = 1f;
    public List<string> m_AvailableTags = [];
    public bool m_IsMounted;
    /// <summary>
    /// Candidates gathered during a press; destroyed nodes are dropped before the next choice.
    /// </summary>
    public List<Node> m_Targets = [];
    public Vector3 m_Position;
    public Vector3 m_Rotation;
    public Vector3 m_Scale = Vector3.One;

    /// <summary>
    /// The pose is local, so the object must already be a child of the target when this runs.
    /// </summary>
    public virtual void ApplyMountVisual()
    {
        m_IsMounted = true;
        Node.LocalEulerAngles = m_Rotation;
        Node.LocalScale = m_Scale;
        Node.LocalPosition = m_Position;
    }

    public virtual void ResetVisual()
    {
    }

    /// <summary>The nearest candidate within reach that a ray from the object reaches before any other collider.</summary>
    public virtual void SetClosestTarget()
    {
        m_CurrentMount = null;
        // The limit shrinks with each accepted target. With reach 1, a visible target at 0.8
        // lowers it to 0.8, then one at 0.5 wins; one at exactly 1 is refused.
        var best = m_MinDistance;
        var position = Node.Position;
        m_Targets.RemoveAll(static t => !t.Exists);
        foreach (var target in m_Targets)
        {
            var distance = VectorMath.Distance2D(target.Position, position);
            if (distance >= best)
            {
                continue;
            }

            var direction = new Vector2(target.Position.X - position.X, target.Position.Y - position.Y);
            // The extra 0.01 lets the ray reach the target's own position, and the object's node
            // is excluded so that it does not block its own view.
            var hit = World.Physics2D.Raycast(new Vector2(position.X, position.Y), direction, distance + 0.01f, ~0, [Node]);
            if (hit.Collider?.Node == target)
            {
                m_CurrentMount = target;
                best = distance;
            }
        }
    }

    public virtual bool CanAddToTarget(Node g) =>
        m_Pressed && !m_IsMounted && !m_Targets.Contains(g) && m_AvailableTags.Contains(g.Tag);

    public override void ActionDown(Vector3 mousePosition)
    {
        if (m_IsMounted && m_IsUnmountable)
        {
            m_GravityObject?.EnableGravity(true);
            EnableOrder(true);
            Node.SetParent(null);
            ResetVisual();
            m_CurrentMount = null;
            m_IsMounted = false;
        }

        base.ActionDown(mousePosition);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        SetClosestTarget();
        if (m_CurrentMount is { } target)
        {
            if (m_GravityObject is { } gravity)
            {
                // A fall still running would pull the object off its new place.
                App.App._Instance?.m_Gravity?.CancelFall(gravity);
                gravity.EnableGravity(false);
            }

            EnableOrder(false);
            Node.SetParent(target);
            ApplyMountVisual();
        }

        base.ActionUp(mousePosition);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (CanAddToTarget(other.Node))
        {
            m_Targets.Add(other.Node);
        }
    }

    /// <summary>
    /// Repeats the enter test about once a second, so an object first pressed while already inside
    /// the trigger still gets its candidate.
    /// </summary>
    public override void OnTriggerStay2D(Collider2D other)
    {
        m_Timer += Time.DeltaTime;
        if (m_Timer > RecheckTime)
        {
            OnTriggerEnter2D(other);
            m_Timer = 0f;
        }
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (m_Pressed)
        {
            m_Targets.Remove(other.Node);
        }
    }
}
