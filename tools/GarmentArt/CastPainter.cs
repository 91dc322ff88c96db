using Playhouse.Tools.CharacterArt.Drawing;
using Playhouse.Tools.CharacterArt.Looks;
using static Playhouse.Tools.GarmentArt.ReferenceBody;

namespace Playhouse.Tools.GarmentArt;

/// <summary>The pieces of the full plaster cast that move onto the figure: a head wrap, two mitts and two foot casts.</summary>
public static class CastPainter
{
    public static IReadOnlyDictionary<string, Sprite> Pieces() => new Dictionary<string, Sprite>
    {
        ["cast-head"] = Head(),
        ["cast-hand"] = Hand(),
        ["cast-foot"] = Foot(),
    };

    /// <summary>A wrap behind the head, larger than it (the head sits on it), chin at the origin.</summary>
    public static Sprite Head()
    {
        var (w, h) = (P.HeadWidth * 1.16, P.HeadHeight * 1.1);
        var sprite = new Sprite(Frame.Around(-w / 2, -0.05, w / 2, h));
        var wrap = Shape.Rounded([new(-w / 2, 0), new(w / 2, 0), new(w / 2, h), new(-w / 2, h)], [0.12, 0.12, w * 0.45, w * 0.45]);
        sprite.Shaded(wrap, Palette.Bone, Art.ShadeRight(-w / 2, 0, w / 2, h, 0.25));
        for (var y = 0.15; y < h - 0.1; y += 0.16)
        {
            sprite.Stroke(Shape.Line(new Point(-w / 2 + 0.04, y), new Point(w / 2 - 0.04, y + 0.05)), Palette.MetalMid, 0.02);
        }

        return sprite;
    }

    /// <summary>A mitt over the hand, hanging from the wrist.</summary>
    public static Sprite Hand()
    {
        var (w, l) = (ArmWidth * 1.5, P.Hand * 1.35);
        var sprite = new Sprite(Frame.Around(-w / 2, -l, w / 2, 0.04));
        var mitt = Shape.Rounded([new(-w / 2, 0.04), new(w / 2, 0.04), new(w / 2, -l * 0.7), new(0, -l), new(-w / 2, -l * 0.7)], [0.04, 0.04, w * 0.4, w * 0.4, w * 0.4]);
        sprite.Shaded(mitt, Palette.Bone, Art.ShadeRight(-w / 2, -l, w / 2, 0.04, 0.3));
        sprite.Stroke(Shape.Line(new Point(-w * 0.4, -l * 0.3), new Point(w * 0.4, -l * 0.36)), Palette.MetalMid, 0.018);
        return sprite;
    }

    /// <summary>A foot cast, toe out to +x (the ankle node turns it round to face like the foot it covers).</summary>
    public static Sprite Foot()
    {
        var (w, l, a) = (P.LegWidth * 1.3, P.FootLength * 1.15, P.Ankle + 0.03);
        var sprite = new Sprite(Frame.Around(-w * 0.6, -a, l * 0.8, 0.08));
        var cast = Shape.Rounded([new(-w * 0.55, 0.08), new(w * 0.55, 0.08), new(l * 0.78, -a * 0.35), new(l * 0.78, -a), new(-w * 0.6, -a)], [w * 0.3, w * 0.3, a * 0.4, 0.04, 0.04]);
        sprite.Shaded(cast, Palette.Bone, Art.ShadeRight(-w * 0.6, -a, l * 0.8, 0.08, 0.25));
        sprite.Stroke(Shape.Line(new Point(0, 0.04), new Point(0.04, -a + 0.02)), Palette.MetalMid, 0.018);
        return sprite;
    }
}
