using Playhouse.Hospital.Characters.Clothes;

namespace Playhouse.Tools.GarmentArt;

/// <summary>One garment of the catalogue: what it covers and how it is cut, its colours and its print.</summary>
public sealed record Garment
{
    public required string Name { get; init; }

    public required BodyPart Part { get; init; }

    public required string Colour { get; init; }

    /// <summary>Collar, cuffs, hem and print.</summary>
    public string? Trim { get; init; }

    /// <summary>Trousers go in front of a top whose priority is lower (a tucked-in top); a coat has a high one.</summary>
    public int Priority { get; init; }

    public Sleeves Sleeves { get; init; } = Sleeves.None;

    public Legs Legs { get; init; } = Legs.None;

    public Skirt Skirt { get; init; } = Skirt.None;

    public Print Print { get; init; } = Print.None;

    /// <summary>For a two-piece costume: the second garment, sold with this one.</summary>
    public Garment? Costume { get; init; }

    public bool IsCast { get; init; }

    public bool HasTop => Part is BodyPart.Upper or BodyPart.Full;

    public bool HasBottom => Part is BodyPart.Lower || (Part == BodyPart.Full && Legs != Legs.None);
}
