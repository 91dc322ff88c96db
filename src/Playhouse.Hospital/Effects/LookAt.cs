using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Effects;

/// <summary>Keeps the node's forward axis pointed at <see cref="m_Target"/>, its up axis towards world up.</summary>
public sealed class LookAt : Component
{
    public Node? m_Target;

    protected override void Update()
    {
        if (!EngineObject.IsAlive(m_Target))
        {
            return;
        }

        var toTarget = m_Target!.Position - Node.Position;
        if (toTarget.LengthSquared() < 1e-12f)
        {
            return;
        }

        var forward = Vector3.Normalize(toTarget);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        if (right.LengthSquared() < 1e-12f)
        {
            // Straight up or down: any right axis will do. Take the one a target just to the right would give,
            // so that a picture turned to lie in the screen stays there instead of turning edge-on.
            right = -Vector3.UnitZ;
        }

        right = Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        var rotation = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        Node.Rotation = Quaternion.CreateFromRotationMatrix(rotation);
    }
}
