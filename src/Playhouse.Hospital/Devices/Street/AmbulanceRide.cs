namespace Playhouse.Hospital.Devices.Street;

/// <summary>Where the ambulance is in its loop.</summary>
public enum AmbulanceRide
{
    InGarage = 0,
    Leaving = 1,
    DrivingOut = 2,
    Waiting = 3,
    DrivingIn = 4,
}
