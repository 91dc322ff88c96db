using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Space;

namespace Playhouse.Hospital.Input;

/// <summary>
/// The trigger area of a container (a tray, a trolley): an object let go over it is parented to the container and
/// placed on its holding line, so that it rides along; touching it again takes it out.
/// </summary>
public sealed class HoldingObject : Component
{
    public const float Reach = 1f;
    public const float PlaceTime = 0.3f;

    public float m_OffsetY;
    public float m_Offset;
    public float m_Width = 1f;
    public List<MovingObject> m_HoldingObjects = [];
    public GravityObject? m_Parent;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (ContainerIsBusy() || (m_Parent is not null && m_Parent.Node.GetComponent<IFreeRide>() is { IsFreeRiding: true }))
        {
            return;
        }

        // A tool kept under its own place (paddles, a hose tool) only passes over: taken out again it would get
        // gravity it never had.
        var g = other.Node.GetComponent<GravityObject>();
        if (g is null || !g.m_Pressed || !g.m_CanBeHolding || !g.m_CanChangeParent || g.Node == Node.Parent)
        {
            return;
        }

        m_HoldingObjects.Add(g);
        g.AddEvent(ActionType.Up, Node, () => TakeIn(g), Reach);
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (ContainerIsBusy())
        {
            return;
        }

        var g = other.Node.GetComponent<GravityObject>();
        if (g is null || !g.m_CanBeHolding)
        {
            return;
        }

        m_HoldingObjects.Remove(g);
        g.RemoveEvent(ActionType.Up, Node);
    }

    /// <summary>Glides <paramref name="g"/> onto the holding line, just in front of the holder, and parents it to the holder.</summary>
    public void MoveToHolder(Node g)
    {
        var h = Node.Position;
        var b = g.GetComponent<ObjectBottom>()?.m_Center ?? Vector3.Zero;
        var x = VectorMath.Clamp(g.Position.X - b.X, h.X - (m_Width / 2f) + m_Offset, h.X + (m_Width / 2f) + m_Offset);
        var y = h.Y + m_OffsetY - b.Y;

        // A held item sits just in front of its holder, wherever the holder stands in the world; items of one holder
        // are ordered among themselves by where they stand, so that none sits inside another.
        var ordered = g.GetComponent<OrderedObject>() is { } item && item.HasFloorRect(item.m_Floor)
            ? item.GetOrderedPosition(new Vector3(x, y, 0f), ZLayer.Idle, item.m_Floor).Z
            : 0f;
        var z = OrderedObject.JustInFront(h.Z, ordered);

        // The glide runs in the holder's frame: a container carried off meanwhile takes the item along.
        g.SetParent(Node);
        TweenPosition.Begin(g, PlaceTime, Node.InverseTransformPoint(new Vector3(x, y, z)), worldSpace: false);
    }

    public void MoveOutOfHolder(Node g) => g.SetParent(null);

    protected override void Start() => m_Parent ??= Node.Parent?.GetComponent<GravityObject>();

    private bool ContainerIsBusy() => m_Parent is not null && (m_Parent.m_Pressed || m_Parent.m_IsFalling);

    private void TakeIn(GravityObject g)
    {
        if (!g.Exists)
        {
            return;
        }

        // The item may still be falling from an earlier release: the tray takes it from its fall.
        App.App._Instance?.m_Gravity?.CancelFall(g);
        g.EnableGravity(false);
        g.EnableOrder(false);
        g.m_IsHolding = true;
        MoveToHolder(g.Node);
        g.AddEvent(ActionType.Down, Node, () => TakeOut(g), Reach);
    }

    private void TakeOut(GravityObject g)
    {
        if (!g.Exists)
        {
            return;
        }

        // A finger has it now: the glide into the holder must not pull it back.
        if (g.Node.GetComponent<TweenPosition>() is { Enabled: true } glide)
        {
            glide.Enabled = false;
        }

        g.EnableGravity(true);
        g.EnableOrder(true);
        g.m_IsHolding = false;
        MoveOutOfHolder(g.Node);
    }
}
