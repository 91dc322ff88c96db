/*
 * Passes touches on its own node to the components in m_Parent, so that pressing a handle acts on
 * the object it belongs to. InputProcess finds it on the picked collider's node and calls it like
 * other InteractableObjects.
 */
using System.Numerics;

namespace Playhouse.Hospital.Input;

/// <summary>A child collider that acts as a handle of its parent object: its touches go to the parent's touchable components.</summary>
public sealed class ChildCollider : InteractableObject
{
    public InteractableObject[] m_Parent = [];

    public override void ActionDown(Vector3 mousePosition)
    {
        foreach (var parent in m_Parent)
        {
            parent.ActionDown(mousePosition);
        }
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        foreach (var parent in m_Parent)
        {
            parent.ActionStay(mousePosition);
        }
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        foreach (var parent in m_Parent)
        {
            parent.ActionUp(mousePosition);
        }
    }

    public override void ActionClick(Vector3 mousePosition)
    {
        foreach (var parent in m_Parent)
        {
            parent.ActionClick(mousePosition);
        }
    }

    protected override void Start()
    {
        base.Start();
        // A list filled beforehand is kept; otherwise the parent's components are read once, here,
        // and with no parent the touches reach nothing.
        if (m_Parent.Length == 0 && Node.Parent is { } parent)
        {
            m_Parent = [.. parent.GetComponents<InteractableObject>()];
        }
    }
}
