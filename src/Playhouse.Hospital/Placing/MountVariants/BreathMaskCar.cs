using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Placing.Mounts;

namespace Playhouse.Hospital.Placing.MountVariants;

/// <summary>An oxygen mask on its hose: on a face it breathes; worn from the robot's arm, the robot stays on its floor.</summary>
public sealed class BreathMaskCar : LimitedPositionMount
{
    public Devices.Robot.Robot? m_Robot;

    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        base.ApplyMountVisual(ct);
        m_Robot?.m_CanChangeFloor = false;
    }

    public override void ResetVisual(CharacterTrigger ct)
    {
        base.ResetVisual(ct);
        m_Robot?.m_CanChangeFloor = true;
    }
}
