using System.Numerics;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Devices.Care;

/// <summary>A pillow hanging on a rope: it hangs from the rope's lower end and leans along the rope as it swings.</summary>
public sealed class PillowRotation : Component
{
    public Vector3 m_Offset;
    public Vector3 m_InitPosition;
    public Node? m_PointA;
    public Node? m_PointB;

    protected override void Start() => m_InitPosition = Node.Position;

    protected override void Update()
    {
        if (!EngineObject.IsAlive(m_PointA) || !EngineObject.IsAlive(m_PointB))
        {
            return;
        }

        var a = m_PointA!.Position;
        var b = m_PointB!.Position;
        Node.LocalEulerAngles = new Vector3(0f, 0f, -AngleToLeft(new Vector2(b.X - a.X, b.Y - a.Y)));
        Node.Position = new Vector3(b.X, b.Y, m_InitPosition.Z);
        Node.LocalPosition += m_Offset;
    }

    /// <summary>The unsigned angle in degrees (0 to 180) between <paramref name="direction"/> and (−1, 0).</summary>
    public static float AngleToLeft(Vector2 direction)
    {
        var length = direction.Length();
        if (length == 0f)
        {
            return 0f;
        }

        var cos = Math.Clamp(-direction.X / length, -1f, 1f);
        return MathF.Acos(cos) * MathUtil.Rad2Deg;
    }
}
