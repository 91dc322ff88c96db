using System.Numerics;

namespace Playhouse.Hospital.Placing.Kits;

/// <summary>A tool that fits a first-aid kit: inside it lies at its stored angle, and gets its own angle back when taken out.</summary>
public class InMedKitPosition : Snapper
{
    public Vector3 m_InitRotation;

    /// <summary>The tool's angles inside a kit or bag.</summary>
    public Vector3 m_RotateOffset;

    public override void OnReleased(SnapperHolder sh)
    {
        base.OnReleased(sh);
        Node.LocalEulerAngles = m_InitRotation;
    }

    protected override void Start()
    {
        base.Start();
        m_InitRotation = Node.LocalEulerAngles;
    }
}
