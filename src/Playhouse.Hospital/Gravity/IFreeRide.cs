namespace Playhouse.Hospital.Gravity;

/// <summary>An object that is rolling or sliding on its own after a throw.</summary>
public interface IFreeRide
{
    bool IsFreeRiding { get; }
}
