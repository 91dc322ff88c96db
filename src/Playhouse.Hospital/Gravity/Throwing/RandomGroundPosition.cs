using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Gravity.Throwing;

/// <summary>A rectangle around the node that yields random points inside it: where things are scattered on a floor.</summary>
public sealed class RandomGroundPosition : Component
{
    public Vector3 m_Center;
    public float m_Height = 1f;
    public float m_Width = 1f;

    public float GetRandomWidth() => Between(Node.Position.X + m_Center.X - (m_Width / 2f), Node.Position.X + m_Center.X + (m_Width / 2f));

    public float GetRandomHeight() => Between(Bottom, Top);

    /// <summary>As <see cref="GetRandomHeight()"/>, never above <paramref name="hitpointY"/>.</summary>
    public float GetRandomHeight(float hitpointY) => Between(Bottom, Math.Min(hitpointY, Top));

    private float Bottom => Node.Position.Y + m_Center.Y - (m_Height / 2f);

    private float Top => Node.Position.Y + m_Center.Y + (m_Height / 2f);

    private float Between(float min, float max) => max <= min ? max : Math.Min(max, World.Random.Range(min, max));
}
