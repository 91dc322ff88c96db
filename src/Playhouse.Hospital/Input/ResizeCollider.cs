/*
 * Swaps the offset and size of the node's box collider between a carried shape, set on press, and
 * a resting shape, set on release. The resting shape is read from the collider itself at start, so
 * it must be captured before the first press overwrites the box.
 */
using System.Numerics;
using Playhouse.Engine.Physics;

namespace Playhouse.Hospital.Input;

/// <summary>The box collider takes another shape while the object is carried.</summary>
public sealed class ResizeCollider : InteractableObject
{
    public Vector2 m_GroundOffset;
    public Vector2 m_GroundSize;
    public Vector2 m_PickedOffset;
    public Vector2 m_PickedSize;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        Shape(m_PickedOffset, m_PickedSize);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        Shape(m_GroundOffset, m_GroundSize);
    }

    protected override void Start()
    {
        base.Start();
        if (GetComponent<BoxCollider2D>() is { } box)
        {
            // Replaces values preset in the ground fields whenever a box exists.
            m_GroundOffset = box.Offset;
            m_GroundSize = box.Size;
        }
    }

    private void Shape(Vector2 offset, Vector2 size)
    {
        if (GetComponent<BoxCollider2D>() is { } box)
        {
            box.Offset = offset;
            box.Size = size;
        }
    }
}
