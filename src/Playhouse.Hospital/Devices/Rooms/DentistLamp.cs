using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>A lamp on an arm: dragged about, it always turns its face to its target.</summary>
public sealed class DentistLamp : MovingObject
{
    public Node? m_LookAtTarget;

    /// <summary>The z rotation that turns a lamp at <paramref name="lamp"/> hanging down towards <paramref name="target"/>.</summary>
    public static float FacingAngle(Vector3 lamp, Vector3 target) => (MathF.Atan2(target.Y - lamp.Y, target.X - lamp.X) * 57.295776f) + 90f;

    public override void ActionStay(Vector3 mousePosition)
    {
        if (m_LookAtTarget is { Exists: true } target)
        {
            Node.Rotation = Engine.Maths.EulerAngles.ToQuaternion(new Vector3(0f, 0f, FacingAngle(Node.Position, target.Position)));
        }

        base.ActionStay(mousePosition);
    }
}
