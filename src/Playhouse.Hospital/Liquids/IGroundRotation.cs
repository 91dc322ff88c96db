namespace Playhouse.Hospital.Liquids;

/// <summary>A container that rests at its own tilt (degrees about z) when it stands free.</summary>
public interface IGroundRotation
{
    float GroundRotation { get; }

    /// <summary>Turns back to its resting tilt, for a container taken out of a hand.</summary>
    void RotateToIdle();
}
