using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Gravity;

namespace Playhouse.Hospital.Liquids.Food;

/// <summary>A plate: small items let go over it lie on it and travel with it when it is carried.</summary>
public sealed class Plate : GravityObject
{
    public const float InFront = 0.8f;

    public float m_MaxWidth = 0.55f;
    public bool m_CheckHeight;

    // The landing callback each item had before it came over the plate: it is called too, and given back on leaving.
    private readonly Dictionary<GravityObject, Action?> _previous = [];

    public bool CanFitInOnPlate(GravityObject g)
    {
        if (g.GetComponent<Character>() is not null)
        {
            return false;
        }

        var renderer = g.GetComponent<SpriteRenderer>() ?? g.Node.GetComponentInChildren<SpriteRenderer>();
        if (renderer is null)
        {
            return false;
        }

        var size = renderer.Bounds.Size;
        return (m_CheckHeight ? size.Y : size.X) < m_MaxWidth;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        // A tool kept under its holder (a hose tool that flies back to its tray) only passes over.
        if (other.Node.GetComponent<GravityObject>() is not { m_CanChangeParent: true } item || item == this || !(item.m_Pressed || item.m_IsFalling) || !CanFitInOnPlate(item))
        {
            return;
        }

        item.Node.SetParent(Node);
        if (!_previous.ContainsKey(item))
        {
            _previous[item] = item.m_HitGroundDelegate;
        }

        var previous = _previous[item];
        item.m_HitGroundDelegate = () =>
        {
            Landed(item);
            previous?.Invoke();
        };
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        // A carried item may already have been moved off the plate by the drag itself: it gets its callback back all the same.
        if (other.Node.GetComponent<GravityObject>() is not { } item || !(item.m_Pressed || item.m_IsFalling)
            || !(item.Node.IsChildOf(Node) || _previous.ContainsKey(item)))
        {
            return;
        }

        if (item.Node.IsChildOf(Node))
        {
            item.Node.SetParent(FloorNode());
        }

        item.m_HitGroundDelegate = _previous.Remove(item, out var previous) ? previous : null;
    }

    private void Landed(GravityObject item)
    {
        if (!item.Exists || !item.Node.IsChildOf(Node))
        {
            return;
        }

        var bottom = item.Node.Position + (item.m_Bottom?.m_Center ?? System.Numerics.Vector3.Zero);
        if (Node.Position.Y > bottom.Y + 0.01f)
        {
            item.Node.SetParent(FloorNode());
            return;
        }

        item.Node.Position = item.Node.Position with { Z = item.Node.Position.Z - InFront };
    }

    private Node? FloorNode()
    {
        var floor = m_Floor >= 0 ? m_Floor : m_CameraControll?.m_CurrentFloor ?? -1;
        return m_CameraControll?.FloorObject(floor) ?? Node.Parent;
    }
}
