using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Input;

/// <summary>A dispenser item (a fruit in a basket): the item touched is taken out and a fresh copy takes its place.</summary>
public class ObjectInstanceCreator : InteractableObject
{
    public bool m_ResetRotation;
    public bool m_Dublicated;
    public ObjectInstanceLimiter? m_Parent;

    public override void ActionDown(Vector3 mousePosition)
    {
        if (!m_Dublicated)
        {
            CreateInstance();
        }

        base.ActionDown(mousePosition);
    }

    public virtual void CreateInstance()
    {
        var copy = Node.Instantiate(Node, Node.Position, Node.Rotation, Node.Parent);
        copy.Name = Node.Name;
        foreach (var touchable in copy.GetComponents<InteractableObject>())
        {
            touchable.m_Pressed = false;
        }

        if (m_ResetRotation)
        {
            Node.LocalRotation = Quaternion.Identity;
        }

        m_Parent ??= Node.Parent?.GetComponent<ObjectInstanceLimiter>();

        // An item outside every floor rectangle goes to the floor the camera shows.
        var camera = m_CameraControll;
        var floor = m_Floor >= 0 ? m_Floor : camera?.m_CurrentFloor ?? -1;
        if (camera?.FloorObject(floor) is { } floorNode)
        {
            Node.SetParent(floorNode);
        }

        m_Parent?.AddInstance(Node);
        m_Dublicated = true;
        EnableOrder(true);
        m_GravityObject?.EnableGravity(true);
    }
}
