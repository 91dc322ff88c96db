using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Space;

/// <summary>The bottom-centre point an object stands on: ordering, falling and placing go by it.</summary>
public sealed class ObjectBottom : Component
{
    public Vector3 m_Center;
    public float m_Width = 0.5f;

    public Vector3 GetCenterPoint() => Node.Position + m_Center;

    public Vector3 GetLeftSidePoint() => GetCenterPoint() - new Vector3(m_Width / 2f, 0f, 0f);

    public Vector3 GetRightSidePoint() => GetCenterPoint() + new Vector3(m_Width / 2f, 0f, 0f);

    public Vector3 GetPointByIndex(int i) => i switch
    {
        0 => GetLeftSidePoint(),
        1 => GetCenterPoint(),
        2 => GetRightSidePoint(),
        _ => Vector3.Zero,
    };
}
