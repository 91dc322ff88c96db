namespace Playhouse.Hospital.Placing.Mounts;

/// <summary>The kind of body place an item fits; each body-part trigger lists the kinds it accepts.</summary>
public enum MountType
{
    Hat = 0,
    Glasses = 1,
    Beard = 2,
    Shoes = 3,
    Necklace = 4,
    RightHand = 5,
    LeftHand = 6,
    BothHands = 7,
    Instrument = 8,
    Body = 9,
    LeftLeg = 10,
    RightLeg = 11,
    Tooth = 12,
    Gloves = 13,
    Mouth = 14,
    Ears = 15,
}
