using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Frontend;

/// <summary>
/// A piece of the title's sky that never stands still: it sways around where the picture puts it, by
/// <see cref="m_Offset"/> at most, once every <see cref="m_Period"/> seconds, and bobs by <see cref="m_Bob"/>
/// twice as fast (a balloon on the breeze, a cloud that drifts and comes back).
/// </summary>
public sealed class TitleDrift : Component
{
    public Vector3 m_Offset = new(0.6f, 0f, 0f);

    public Vector3 m_Bob = Vector3.Zero;

    public float m_Period = 20f;

    /// <summary>Where in its sway it starts, 0 to 1, so that neighbours do not move in step.</summary>
    public float m_Phase;

    [NonSerialized]
    private Vector3 _home;

    [NonSerialized]
    private float _time;

    protected override void Awake() => _home = Node.LocalPosition;

    protected override void Update()
    {
        if (m_Period <= 0f)
        {
            return;
        }

        _time += Time.DeltaTime;
        var turn = 2f * MathF.PI * ((_time / m_Period) + m_Phase);
        Node.LocalPosition = _home + (m_Offset * MathF.Sin(turn)) + (m_Bob * MathF.Sin(2f * turn));
    }
}
