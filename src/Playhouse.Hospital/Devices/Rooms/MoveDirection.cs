namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>Which way a chair or bed control moves next; a bed lever reads Down as its end 0 and Up as its end 1.</summary>
public enum MoveDirection
{
    Down = -1,
    None = 0,
    Up = 1,
}
