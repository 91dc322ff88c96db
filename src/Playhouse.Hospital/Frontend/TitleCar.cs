using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Frontend;

/// <summary>
/// A car that drives along the title's road from <see cref="m_From"/> to <see cref="m_To"/> (off the picture at both
/// ends), waits out of sight and comes by again, with a little bounce of its springs on the way.
/// </summary>
public sealed class TitleCar : Component
{
    public Vector3 m_From = new(-16f, -5f, 0f);

    public Vector3 m_To = new(16f, -5f, 0f);

    public float m_DriveSeconds = 8f;

    public float m_PauseSeconds = 5f;

    /// <summary>Seconds before the first drive, so it comes by soon after the title shows.</summary>
    public float m_FirstDelay = 1.5f;

    public float m_Bounce = 0.03f;

    [NonSerialized]
    private float _time;

    /// <summary>Whether the car is on its way across, not waiting off the picture.</summary>
    public bool IsDriving => Progress is > 0f and < 1f;

    private float Progress
    {
        get
        {
            var cycle = m_DriveSeconds + m_PauseSeconds;
            if (m_DriveSeconds <= 0f || _time < m_FirstDelay)
            {
                return 0f;
            }

            var into = (_time - m_FirstDelay) % cycle;
            return into < m_DriveSeconds ? into / m_DriveSeconds : 1f;
        }
    }

    protected override void Awake() => Node.LocalPosition = m_From;

    protected override void Update()
    {
        _time += Time.DeltaTime;
        var progress = Progress;
        var bounce = IsDriving ? m_Bounce * MathF.Abs(MathF.Sin(progress * m_DriveSeconds * 9f)) : 0f;
        Node.LocalPosition = Vector3.Lerp(m_From, m_To, progress) + new Vector3(0f, bounce, 0f);
    }
}
