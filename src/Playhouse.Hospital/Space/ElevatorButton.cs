/*
 * Moves a button between two local positions as the pointer goes down and up, hiding its outline
 * while it is held, and asks the camera for another floor on release. Start has to run before the
 * first release, because it records the position that ActionUp restores.
 */
using System.Numerics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Space;

/// <summary>The in-scene elevator button of a floor: pressed in on touch, calls the elevator to <see cref="m_FloorNumber"/> on release.</summary>
public sealed class ElevatorButton : InteractableObject
{
    public int m_FloorNumber;
    public Vector3 m_OffPosition;
    public Vector3 m_OnPosition;
    public SpriteRenderer? m_Outline;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        Node.LocalPosition = m_OnPosition;
        m_Outline?.Enabled = false;
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        Node.LocalPosition = m_OffPosition;
        m_Outline?.Enabled = true;
        SwitchFloor();
    }

    public void SwitchFloor()
    {
        var app = App.App._Instance;
        // Without an app or a camera, or when the camera is already on this floor, the release
        // ends here and no buttons are reactivated.
        if (app?.m_Camera is not { } camera || m_FloorNumber == camera.m_CurrentFloor)
        {
            return;
        }

        camera.ElevatorSwitchFloor(m_FloorNumber, -1f);
        app.ReactivateButtons();
    }

    protected override void Start()
    {
        base.Start();
        m_OffPosition = Node.LocalPosition;
        m_Outline ??= Node.FindChild("Outline")?.GetComponent<SpriteRenderer>();
    }
}
