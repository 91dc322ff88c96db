namespace Playhouse.Hospital.Liquids;

/// <summary>A container that rests at its own tilt (degrees about z) when it stands free.</summary>
public interface IGroundRotation
{
    float GroundRotation { get; }
}
