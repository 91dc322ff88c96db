namespace Playhouse.Hospital.Placing;

/// <summary>Whether an object currently sits in a snap position (its snapper has a holder).</summary>
public interface ISnapState
{
    bool HasHolder { get; }
}
