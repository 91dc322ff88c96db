namespace Playhouse.Hospital.Devices.Robot;

/// <summary>What the robot does; the faces, colours, voices and icons are listed in this order.</summary>
public enum RobotFunction
{
    Idle = 0,
    Clothes = 1,
    Vacum = 2,
    HearBeat = 3,
    AirMask = 4,
    Music = 5,
    Follow = 6,
}
