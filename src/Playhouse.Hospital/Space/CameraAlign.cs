/*
 * Every frame, copies the camera's position plus an offset into a stored position, on the axes
 * chosen by the align type, and writes that to the node. Start seeds the stored position from the
 * node, so Z and any axis not followed keep their starting value. While camera movement is
 * disabled, the node stays where it is.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.App;

namespace Playhouse.Hospital.Space;

/// <summary>Keeps a decoration node aligned with the camera, within the current floor.</summary>
public sealed class CameraAlign : Component
{
    public float m_OffsetX;
    public float m_OffsetY;
    public Vector3 m_Position;
    public Node? m_Transform;
    public Node? m_Camera;
    public AllignType m_AllignType = AllignType.X;

    public void Allign()
    {
        if (World.Rendering.MainCamera is not { } main)
        {
            return;
        }

        m_Camera ??= main.Node;
        var manager = App.App._Instance?.m_Camera;
        if (manager is null || !manager.m_EnabledMovement)
        {
            return;
        }

        var camera = m_Camera.Position;
        if (m_AllignType is AllignType.All or AllignType.X)
        {
            m_Position.X = camera.X + m_OffsetX;
        }

        if (m_AllignType is AllignType.All or AllignType.Y)
        {
            m_Position.Y = camera.Y + m_OffsetY;
        }

        var floor = manager.GetCurrentFloorRect();
        // Runs for every align type, so X is held within the floor even when only Y follows the
        // camera.
        m_Position.X = VectorMath.Clamp(m_Position.X, floor.X, floor.X + floor.Width);
        (m_Transform ?? Node).Position = m_Position;
    }

    protected override void Start()
    {
        m_Transform = Node;
        m_Position = Node.Position;
    }

    protected override void Update() => Allign();
}
