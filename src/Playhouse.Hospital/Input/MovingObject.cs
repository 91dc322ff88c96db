using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Space;

namespace Playhouse.Hospital.Input;

/// <summary>
/// A touchable object that follows the finger: grab offset, a short eased pick motion once a drag really starts,
/// rectangle or radius limits, optional smoothing, ordering on <see cref="ZLayer.Selected"/> while dragged and on
/// <see cref="ZLayer.Idle"/> when let go. A press that moved the object is not a click.
/// </summary>
public class MovingObject : InteractableObject
{
    public const float PickTime = 0.3f;
    public const float PickDistance = 0.05f;
    public const float ClickDistance = 0.1f;
    public const float PickMotionTime = 0.2f;

    public bool m_CanDrag = true;
    public bool m_CanOrderWhileDragging = true;
    public bool m_CanBeHolding = true;
    public Vector3 m_StartDragPosition;
    public bool m_StartedOffset;
    public bool m_LockPickPosition;
    public Vector3 m_StartDragOffset;
    public Vector3 m_PickOffset = new(0f, 0.2f, 0f);
    public int m_LimiterCount;
    public bool m_LimitRadius;
    public Node? m_CenterObj;
    public float m_Radius;
    public bool m_LimitBorder;
    public Vector2 m_MinXY;
    public Vector2 m_MaxXY;
    public float m_Speed;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        if (m_CanDrag && World.Rendering.MainCamera is { } camera)
        {
            LeaveCarrier();
            m_StartDragOffset = camera.ScreenToWorldPoint(mousePosition) - Node.Position;
            m_StartDragPosition = Node.Position;
        }
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        base.ActionStay(mousePosition);
        ProcessOffset();
        ProcessMovement(mousePosition);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        if (m_CanDrag)
        {
            if (m_CanOrder)
            {
                OrderObject(ZLayer.Idle);
            }

            m_StartDragOffset = Vector3.Zero;
            m_StartedOffset = false;
        }
    }

    public override bool CanClick() => base.CanClick() && VectorMath.Distance2D(m_StartDragPosition, Node.Position) < ClickDistance;

    /// <summary>Starts the pick motion once per drag, when the press has lasted or moved enough to be a drag.</summary>
    public virtual void ProcessOffset()
    {
        if (m_StartedOffset)
        {
            return;
        }

        if (Time.Time - m_PressedTime <= PickTime && VectorMath.Distance2D(m_StartDragPosition, Node.Position) <= PickDistance)
        {
            return;
        }

        m_StartedOffset = true;
        if (m_LockPickPosition)
        {
            TweenStartDragOffset.Begin(Node, PickMotionTime, m_StartDragOffset, m_PickOffset);
        }
        else if (m_PickOffset != Vector3.Zero)
        {
            TweenStartDragOffset.Begin(Node, PickMotionTime, m_StartDragOffset, m_StartDragOffset - m_PickOffset);
        }
    }

    public virtual void ProcessMovement(Vector3 mousePosition)
    {
        if (!m_CanDrag || World.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        var target = camera.ScreenToWorldPoint(mousePosition) - m_StartDragOffset;
        target = GetRadiusLimitPosition(GetBoarderLimitPosition(target));
        var p = m_Speed > 0f ? VectorMath.MoveTowardsInPlane(Node.Position, target, m_Speed * Time.DeltaTime) : target;
        Node.Position = m_CanOrderWhileDragging ? GetOrdered(p, ZLayer.Selected, m_Floor) : p;
    }

    public Vector3 GetBoarderLimitPosition(Vector3 v)
    {
        if (!m_LimitBorder)
        {
            return v;
        }

        return new Vector3(VectorMath.Clamp(v.X, m_MinXY.X, m_MaxXY.X), VectorMath.Clamp(v.Y, m_MinXY.Y, m_MaxXY.Y), v.Z);
    }

    public virtual Vector3 GetRadiusLimitPosition(Vector3 v)
    {
        // A radius limit without a centre has nothing to measure from: no limit.
        if ((m_LimiterCount <= 0 && !m_LimitRadius) || !EngineObject.IsAlive(m_CenterObj))
        {
            return v;
        }

        return WithinRadius(v, m_CenterObj!, m_Radius);
    }

    /// <summary><paramref name="v"/> kept within <paramref name="radius"/> of <paramref name="center"/> in the plane, its own depth kept.</summary>
    public static Vector3 WithinRadius(Vector3 v, Node center, float radius)
    {
        var c = center.Position;
        var from = new Vector3(c.X, c.Y, v.Z);
        var offset = v - from;
        var length = offset.Length();
        return length > radius && length > 0f ? from + (offset / length * radius) : v;
    }

    public bool IsLimited() => m_LimiterCount > 0;

    public void LimitRadius(bool value) => m_LimiterCount += value ? 1 : -1;

    /// <summary>
    /// Taken off something that moves on its own (a cup from a trolley's tray, a toy from the cabin), the object
    /// leaves it for its floor: the finger alone moves it now; neither a carrier pushed by another finger nor a cabin
    /// that leaves can take it out of the finger or out of its floor. What a place owns (its gravity is off) stays
    /// where the place keeps it.
    /// </summary>
    private void LeaveCarrier()
    {
        if (m_GravityObject is not { m_UseGravity: true, m_CanChangeParent: true } gravity || Node.Parent is not { } parent
            || m_CameraControll is not { } camera || camera.FloorObject(m_Floor) is not { } floor)
        {
            return;
        }

        var cabin = camera.m_ElevatorCollider?.Node;
        if (parent.GetComponentInParent<MovingObject>() is not null || (cabin is not null && (parent == cabin || parent.IsChildOf(cabin))))
        {
            gravity.Node.SetParent(floor);
        }
    }

    /// <summary>The ordered position on the object's current floor; while dragged, the floor is not looked up again.</summary>
    public Vector3 GetOrdered(Vector3 v, ZLayer layer, int floor) => OrderedPositionOnFloor(v, layer, m_Floor);
}
