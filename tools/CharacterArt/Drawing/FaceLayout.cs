using Playhouse.Tools.CharacterArt.Rig;

namespace Playhouse.Tools.CharacterArt.Drawing;

/// <summary>Where the features of a face sit, in head space (origin at the chin, y up).</summary>
public sealed record FaceLayout(Proportions P)
{
    public double EyeLine => P.HeadHeight * 0.5;

    public double EyeSpacing => P.HeadWidth * 0.2;

    public double NoseHeight => P.HeadHeight * 0.35;

    public double MouthHeight => P.HeadHeight * 0.2;

    public Point Centre => new(0, P.HeadHeight * 0.5);

    public double RadiusX => P.HeadWidth / 2;

    public double RadiusY => P.HeadHeight / 2;

    /// <summary>The frame every head-layer sprite shares (head, hair, beard, effects), so they line up at one pivot.</summary>
    public Frame HeadFrame => new(-0.95, -0.85, 0.95, P.HeadHeight + 0.45);

    public Frame EyesFrame => Frame.Around(-EyeSpacing - 0.13, -0.15, EyeSpacing + 0.13, 0.17);
}
