/*
 * Places its node m_Radius short of the head, on the line from the arm to the head. CalcRadius
 * measures that distance from the present positions, and LateUpdate applies it after the frame's
 * updates have moved things. Both work in x and y only, and the node keeps its own z.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Gravity;

namespace Playhouse.Hospital.Devices.Robot;

/// <summary>The vacuum hose: it keeps its length between the arm and the head wherever the head is dragged.</summary>
public class RobotVacum : Component
{
    public const string HeadPath = "Robot_Vacum2/Robot_Vacum";

    public Node? m_Arm;
    public Node? m_Vacum;
    public float m_Radius;
    public float angle;

    public void CalcRadius()
    {
        if (m_Vacum is { } head)
        {
            m_Radius = Vector2.Distance(Flat(Node.Position), Flat(head.Position));
        }
    }

    protected override void Start()
    {
        if (Node.Parent?.Find(HeadPath)?.GetComponent<GravityObject>() is { } head)
        {
            head.m_CanChangeFloor = false;
            head.m_CanChangeParent = false;
        }
    }

    protected override void LateUpdate()
    {
        if (m_Arm is not { } arm || m_Vacum is not { } head)
        {
            return;
        }

        var d = Flat(head.Position) - Flat(arm.Position);
        // With head and arm on the same spot there is no direction to take, so the node stays
        // where it is.
        if (d.LengthSquared() < 1e-8f)
        {
            return;
        }

        angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        var a = angle * MathF.PI / 180f;
        var p = Node.Position;
        // With the arm at (0, 0), the head at (3, 4) and a radius of 1, the angle is about 53.13
        // degrees and the node lands at (2.4, 3.2).
        Node.Position = new Vector3(head.Position.X - (m_Radius * MathF.Cos(a)), head.Position.Y - (m_Radius * MathF.Sin(a)), p.Z);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
