namespace Playhouse.Hospital.Placing.Kits;

/// <summary>A medicine that fits the doctor's bag (the bag takes only these).</summary>
public sealed class InMedicineBagPosition : InMedKitPosition
{
}
