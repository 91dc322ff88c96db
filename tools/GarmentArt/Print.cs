namespace Playhouse.Tools.GarmentArt;

/// <summary>What is on the garment besides its colour (always a picture, never words).</summary>
public enum Print
{
    None,
    Star,
    Heart,
    Cross,
    Stripes,
    Dots,
    Buttons,
    DoubleButtons,
    Pocket,
    Zip,
    Patches,
    Badge,
    Bandage,
}
