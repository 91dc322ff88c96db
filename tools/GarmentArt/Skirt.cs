namespace Playhouse.Tools.GarmentArt;

/// <summary>A skirt or coat tails below the waist.</summary>
public enum Skirt
{
    None,

    /// <summary>A short skirt, drawn on the hips of trousers-like garments.</summary>
    Short,

    /// <summary>A dress's skirt to the knee.</summary>
    Knee,

    /// <summary>A coat's tails, open at the front.</summary>
    Coat,
}
