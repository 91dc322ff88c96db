namespace Playhouse.Tools.CharacterArt.Looks;

/// <summary>
/// Everything that makes one character look and sound like itself. The drawn rig is shared; these values pick
/// its proportions, colours, hair, face and base clothes.
/// </summary>
public sealed record CharacterLook
{
    public required string Name { get; init; }

    public required Voice Voice { get; init; }

    public Build Build { get; init; } = Build.Child;

    public BodyFrame Frame { get; init; } = BodyFrame.Regular;

    /// <summary>Multiplies the length of the legs, torso and arms (1 = the build's usual height).</summary>
    public double Height { get; init; } = 1;

    public string Skin { get; init; } = Palette.Skin2;

    public HairStyle Hair { get; init; } = HairStyle.Crop;

    public string HairColour { get; init; } = Palette.HairBrown;

    public string EyeColour { get; init; } = Palette.HairBrown;

    public EyeShape Eyes { get; init; } = EyeShape.Round;

    /// <summary>Lashes on the upper lids.</summary>
    public bool Lashes { get; init; }

    public NoseShape Nose { get; init; } = NoseShape.Button;

    public bool Freckles { get; init; }

    public bool Blush { get; init; } = true;

    public bool Wrinkles { get; init; }

    public BeardStyle Beard { get; init; } = BeardStyle.None;

    public TopStyle Top { get; init; } = TopStyle.TShirt;

    public string TopColour { get; init; } = Palette.SkyBlue;

    /// <summary>A second colour for the top's stripes, collar or print; null for a plain top.</summary>
    public string? TopTrim { get; init; }

    public LegStyle Legs { get; init; } = LegStyle.Trousers;

    public string LegColour { get; init; } = Palette.Screen;

    public string ShoeColour { get; init; } = Palette.CrossRed;

    public bool Pregnant { get; init; }

    public bool Skeleton { get; init; }

    public MouthStyle Mouth { get; init; } = MouthStyle.Child;

    /// <summary>-1: no idle animation (the anatomy model stands still).</summary>
    public int IdleIndex { get; init; }

    public string HairBrow => Palette.BrowFor(HairColour);

    public string BeardColour => HairColour;
}
