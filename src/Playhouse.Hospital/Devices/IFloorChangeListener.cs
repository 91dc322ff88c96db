namespace Playhouse.Hospital.Devices;

/// <summary>A device of the scene that resets itself when the camera switches floors.</summary>
public interface IFloorChangeListener
{
    void FloorChange();
}
