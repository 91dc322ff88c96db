using System.Numerics;

namespace Playhouse.Hospital.Characters.Clothes;

/// <summary>A local pose of a clothing slot: position, Euler angles in degrees and scale.</summary>
public struct TransformStruct
{
    public Vector3 m_Position;
    public Vector3 m_Rotation;
    public Vector3 m_Scale;

    // A pose a designer leaves out keeps the slot at its natural size.
    public TransformStruct()
    {
        m_Position = Vector3.Zero;
        m_Rotation = Vector3.Zero;
        m_Scale = Vector3.One;
    }
}
