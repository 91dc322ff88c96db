namespace Playhouse.Hospital.Space;

/// <summary>The depth layer of an ordered object. Smaller world z is drawn in front.</summary>
public enum ZLayer
{
    Idle = 0,
    Selected = 1,
    ForeGround = 2,
    Elevator = 3,
}
