/*
 * Turns one Garment record into named vector pictures in three kinds of space. Worn pieces are
 * drawn around the joints of the reference body, with y up and limbs hanging towards negative y;
 * dress skirts and coat tails use a unit square; the folded and flat shapes have small frames of
 * their own. Draw picks the pieces from the garment's cut, and each piece method paints its base
 * shape first, then bands and print over it. The flat shape and Outline use matching measurements,
 * so a change to one needs the same change in the other.
 */
using Playhouse.Hospital.Characters.Clothes;
using Playhouse.Tools.CharacterArt.Drawing;
using Playhouse.Tools.CharacterArt.Looks;
using static Playhouse.Tools.GarmentArt.ReferenceBody;

namespace Playhouse.Tools.GarmentArt;

/// <summary>
/// Draws one garment: its pieces on the body (sleeves, trouser legs, the torso and hip pictures, a skirt), its folded
/// bundle and its full shape while it is carried.
/// </summary>
public sealed class GarmentPainter(Garment g)
{
    // A garment is drawn a little wider than the limb and torso it covers, so the figure's own clothes never peep out.
    private const double Loose = 1.12;

    public string Shade => Art.Dark(g.Colour) ? Palette.MetalMid : g.Colour;

    /// <summary>
    /// Without a trim, a dark garment gets light details and a light one dark details, so they stay
    /// visible. Cuffs of long sleeves and legs, and waistbands, use Trim ?? Colour instead and so
    /// blend in when there is no trim.
    /// </summary>
    public string TrimColour => g.Trim ?? (Art.Dark(g.Colour) ? Palette.MetalLight : Palette.Outline);

    /// <summary>
    /// The keys depend on the cut. TShirtRed gives packed, full, sleeve-1 and body; SuperheroSuit
    /// adds sleeve-2, hips, leg-1 and leg-2; SummerDress, which has no sleeves, gives packed, full,
    /// body and skirt.
    /// </summary>
    public IReadOnlyDictionary<string, Sprite> Draw()
    {
        var sprites = new Dictionary<string, Sprite>
        {
            ["packed"] = Packed(),
            ["full"] = Full(),
        };
        if (g.HasTop && g.Sleeves != Sleeves.None)
        {
            sprites["sleeve-1"] = UpperSleeve();
            if (g.Sleeves == Sleeves.Long)
            {
                sprites["sleeve-2"] = LowerSleeve();
            }
        }

        if (g.HasTop)
        {
            sprites["body"] = TopPicture();
        }

        // True for each lower garment and for one-piece garments with legs, so a suit gets a hips
        // picture as well as its body picture, while a dress gets none.
        if (g.HasBottom)
        {
            sprites["hips"] = HipsPicture();
            sprites["leg-1"] = UpperLeg();
            if (g.Legs == Legs.Long)
            {
                sprites["leg-2"] = LowerLeg();
            }
        }

        if (g.Skirt is Skirt.Knee or Skirt.Coat)
        {
            sprites["skirt"] = SkirtPicture();
        }

        // The short skirt takes the hip slot and not the skirt surface that longer skirts use, so
        // it has a key of its own beside the plain hips picture.
        if (g.Skirt == Skirt.Short && g.Part == BodyPart.Lower)
        {
            sprites["hips"] = HipsPicture();
            sprites["skirt-hips"] = ShortSkirt();
        }

        return sprites;
    }

    public Sprite UpperSleeve()
    {
        var w = ArmWidth * Loose;
        var sprite = new Sprite(UpperArm);
        // A long sleeve runs on past the elbow by 0.45 of the arm's width, so it overlaps the
        // lower sleeve and no gap opens when the elbow bends. Other sleeves stop at 62% of the
        // upper arm.
        var end = g.Sleeves == Sleeves.Long ? -P.UpperArm - (ArmWidth * 0.45) : -P.UpperArm * 0.62;
        var shape = Shape.Rounded([new(-w * 0.56, w * 0.55), new(w * 0.56, w * 0.55), new(w * 0.58, end), new(-w * 0.58, end)], [w * 0.5, w * 0.5, 0.02, 0.02]);
        sprite.Shaded(shape, g.Colour, Art.ShadeRight(-w, end, w * 0.58, w, 0.32));
        if (g.Sleeves == Sleeves.Short)
        {
            // Without a trim the band is only a faint 25% tint of the fallback colour, enough to
            // suggest a hem.
            sprite.Fill(Art.Band(-w * 0.56, end + 0.005, w * 0.56, end + 0.05), TrimColour, outline: false, opacity: g.Trim is null ? 0.25 : 1);
        }

        if (g.Print == Print.Stripes)
        {
            Stripes(sprite, -w * 0.56, end, w * 0.56, w * 0.3);
        }

        if (g.Print == Print.Bandage)
        {
            Bandage(sprite, -w * 0.56, end, w * 0.56, w * 0.4);
        }

        return sprite;
    }

    public Sprite LowerSleeve()
    {
        var w = ForearmWidth * Loose;
        var sprite = new Sprite(Forearm);
        // Ends 0.02 short of the wrist: a forearm of 0.42 gives -0.40. The top edge rises above
        // the elbow joint to meet the upper sleeve's overlap.
        var end = -P.Forearm + 0.02;
        var shape = Shape.Rounded([new(-w * 0.52, w * 0.4), new(w * 0.52, w * 0.4), new(w * 0.5, end), new(-w * 0.5, end)], [w * 0.3, w * 0.3, 0.02, 0.02]);
        sprite.Shaded(shape, g.Colour, Art.ShadeRight(-w, end, w * 0.52, w, 0.32));
        sprite.Fill(Art.Band(-w * 0.5, end, w * 0.5, end + 0.05), g.Trim ?? g.Colour);
        if (g.Print == Print.Stripes)
        {
            // The lower limit is the top edge of the cuff, which keeps the stripes' spacing clear
            // of it.
            Stripes(sprite, -w * 0.5, end + 0.05, w * 0.5, w * 0.3);
        }

        if (g.Print == Print.Bandage)
        {
            Bandage(sprite, -w * 0.5, end, w * 0.5, w * 0.3);
        }

        return sprite;
    }

    public Sprite UpperLeg()
    {
        var w = LegWidth * Loose;
        var sprite = new Sprite(Thigh);
        // Long legs continue below the knee by 0.4 of the leg's width to cover the bend, as the
        // sleeves do at the elbow. The rest end at 62% of the thigh.
        var end = g.Legs == Legs.Long ? -P.Thigh - (LegWidth * 0.4) : -P.Thigh * 0.62;
        var shape = Shape.Rounded([new(-w * 0.6, w * 0.55), new(w * 0.6, w * 0.55), new(w * 0.6, end), new(-w * 0.6, end)], [w * 0.3, w * 0.3, 0.03, 0.03]);
        sprite.Shaded(shape, g.Colour, Art.ShadeRight(-w, end, w * 0.6, w, 0.32));
        if (g.Legs == Legs.Shorts)
        {
            sprite.Fill(Art.Band(-w * 0.6, end, w * 0.6, end + 0.04), TrimColour, outline: false, opacity: g.Trim is null ? 0.25 : 1);
        }

        // Comes after the base shape and the hem band, because later fills cover earlier ones.
        LegDetails(sprite, w, end);
        return sprite;
    }

    public Sprite LowerLeg()
    {
        var w = ShinWidth * Loose;
        var sprite = new Sprite(Shin);
        var end = -P.Shin - 0.02;
        var shape = Shape.Rounded([new(-w * 0.56, w * 0.45), new(w * 0.56, w * 0.45), new(w * 0.56, end), new(-w * 0.56, end)], [w * 0.25, w * 0.25, 0.02, 0.02]);
        sprite.Shaded(shape, g.Colour, Art.ShadeRight(-w, end, w * 0.56, w, 0.32));
        sprite.Fill(Art.Band(-w * 0.56, end, w * 0.56, end + 0.05), g.Trim ?? g.Colour);
        // Passes the cuff's top edge as the end, so patches, side bands and bandage lines are
        // measured from above the cuff.
        LegDetails(sprite, w, end + 0.05);
        return sprite;
    }

    /// <summary>The top on the torso quad: the body from the hem to the shoulders, with a neck opening the figure's own neckline shows through.</summary>
    public Sprite TopPicture()
    {
        var sprite = new Sprite(Skin);
        var (t, sw, hw) = (P.Torso, P.ShoulderWidth / 2 * 1.06, P.HipWidth / 2 * 1.08);
        var waist = sw * 0.92;
        // Coats and one-piece garments reach 0.05 below the hips, as deep as HipsPicture does.
        // Other tops stop at 0.45 of the hip depth, which still overlaps the trousers' waist, at
        // 0.7 above the joint, so no skin shows between the two.
        var hem = g.Skirt == Skirt.Coat || g.Part == BodyPart.Full ? -HipDepth - 0.05 : -HipDepth * 0.45;
        var top = t + 0.06;
        // The outline starts at the left of the neck and runs over the right shoulder, down to the
        // hem and back up the left side. The neck curve starts and ends at t + 0.06 with its
        // control point at t - 0.16, so its lowest point is midway between them, at t - 0.05.
        var body = new Shape()
            .MoveTo(new Point(-0.15, top))
            .QuadTo(new Point(0, t - 0.16), new Point(0.15, top))
            .LineTo(new Point(sw - 0.1, top))
            .QuadTo(new Point(sw, top), new Point(sw, t - 0.1))
            .LineTo(new Point(waist, t * 0.45))
            .QuadTo(new Point(hw, t * 0.2), new Point(hw, hem + 0.05))
            .QuadTo(new Point(hw, hem), new Point(hw - 0.05, hem))
            .LineTo(new Point(-hw + 0.05, hem))
            .QuadTo(new Point(-hw, hem), new Point(-hw, hem + 0.05))
            .QuadTo(new Point(-hw, t * 0.2), new Point(-waist, t * 0.45))
            .LineTo(new Point(-sw, t - 0.1))
            .QuadTo(new Point(-sw, top), new Point(-sw + 0.1, top))
            .Close();
        sprite.Shaded(body, g.Colour, Art.ShadeRight(-sw, hem, sw, top, 0.26), Shape.Ellipse(new Point(-sw * 0.45, t * 0.72), sw * 0.22, t * 0.12));
        // Follows the neck opening with the same control point. If the opening in the body shape
        // changes, this curve has to change with it.
        sprite.Stroke(new Shape().MoveTo(new Point(-0.15, top - 0.01)).QuadTo(new Point(0, t - 0.16), new Point(0.15, top - 0.01)), TrimColour, 0.035);
        // A coat's cloth goes on into its tails, so a band at this hem would cut it in two.
        if (g.Skirt != Skirt.Coat)
        {
            sprite.Fill(Art.Band(-hw + 0.03, hem, hw - 0.03, hem + 0.04), TrimColour, outline: false, opacity: g.Trim is null ? 0.2 : 1);
        }

        ChestPrint(sprite, t, sw, hem);
        return sprite;
    }

    /// <summary>The trousers' top on the torso quad: the seat and the waistband.</summary>
    public Sprite HipsPicture()
    {
        var sprite = new Sprite(Skin);
        var hw = P.HipWidth / 2 * 1.1;
        var top = HipDepth * 0.7;
        // Reaches up past the hip joint to 0.7 of the hip depth, so that a top's hem overlaps it.
        // Which one lies in front is decided by the garments' Priority, not here.
        var shape = Shape.Rounded([new(-hw, -HipDepth - 0.05), new(hw, -HipDepth - 0.05), new(hw * 1.02, top), new(-hw * 1.02, top)], [0.02, 0.02, 0.04, 0.04]);
        sprite.Shaded(shape, g.Colour, Art.ShadeRight(-hw, -HipDepth, hw, top, 0.26));
        sprite.Fill(Art.Band(-hw * 1.01, top - 0.05, hw * 1.01, top), g.Trim ?? g.Colour);
        if (g.Print == Print.Zip)
        {
            sprite.Stroke(Shape.Line(new Point(0, top - 0.05), new Point(0, -HipDepth * 0.6)), Palette.Outline, 0.015, 0.6);
        }

        return sprite;
    }

    /// <summary>A short skirt on the hip slot, in the torso picture's frame.</summary>
    public Sprite ShortSkirt()
    {
        var sprite = new Sprite(Torso);
        var hw = P.HipWidth / 2 * 1.08;
        var length = P.Thigh * 0.62;
        var shape = new Shape().MoveTo(new Point(-hw, HipDepth * 0.7)).LineTo(new Point(hw, HipDepth * 0.7)).LineTo(new Point(hw + 0.14, -length));
        // Hem carries on from the lower right corner where the path stands and leaves it at the
        // lower left; Close then draws the left side back up to the waist.
        Hem(shape, hw + 0.14, -length);
        sprite.Shaded(shape.Close(), g.Colour, Art.ShadeRight(-hw - 0.14, -length, hw + 0.14, HipDepth, 0.26));
        sprite.Fill(Art.Band(-hw, HipDepth * 0.7 - 0.05, hw, HipDepth * 0.7), g.Trim ?? g.Colour);
        if (g.Print is Print.Dots or Print.Stripes)
        {
            for (var i = -2; i <= 2; i++)
            {
                // Five dots from x -0.2 to 0.2, the odd ones raised by 0.06 for a zigzag. The bit
                // test also works for negative numbers: -1 & 1 is 1, whereas -1 % 2 would be -1
                // and lower that dot.
                sprite.Fill(Shape.Circle(new Point(i * 0.1, -length * 0.45 + ((i & 1) * 0.06)), 0.025), TrimColour, outline: false);
            }
        }

        return sprite;
    }

    /// <summary>A dress's skirt or a coat's tails on the skirt surface (0..1 both ways, the waist at the top).</summary>
    public Sprite SkirtPicture()
    {
        var sprite = new Sprite(SkirtSpace);
        var bottom = g.Skirt == Skirt.Coat ? 0.12 : 0.06;
        var shape = new Shape().MoveTo(new Point(0.04, 0.98)).LineTo(new Point(0.96, 0.98)).LineTo(new Point(0.97, bottom + 0.04));
        if (g.Skirt == Skirt.Coat)
        {
            shape.QuadTo(new Point(0.97, bottom), new Point(0.9, bottom)).LineTo(new Point(0.1, bottom)).QuadTo(new Point(0.03, bottom), new Point(0.03, bottom + 0.04));
        }
        else
        {
            // Five scallops from right to left, each 0.188 wide: 5 × 0.188 = 0.94 spans exactly
            // from 0.97 to 0.03. Each control point lies below its ends, so the cloth bulges
            // downwards.
            for (var i = 5; i >= 1; i--)
            {
                var x = 0.03 + (i * 0.188);
                shape.QuadTo(new Point(x - 0.094, bottom - 0.05), new Point(x - 0.188, bottom + 0.01));
            }
        }

        sprite.Shaded(shape.Close(), g.Colour, Art.ShadeRight(0.03, bottom, 0.97, 1, 0.26), Shape.Ellipse(new Point(0.3, 0.7), 0.1, 0.16));
        if (g.Skirt == Skirt.Coat)
        {
            sprite.Stroke(Shape.Line(new Point(0.5, 0.98), new Point(0.5, bottom)), Palette.Outline, 0.025);
            sprite.Fill(Shape.Rounded(0.03, new Point(0.16, 0.6), new Point(0.36, 0.6), new Point(0.36, 0.8), new Point(0.16, 0.8)), g.Colour);
        }
        else if (g.Trim is { } trim)
        {
            sprite.Fill(Art.Band(0.04, 0.9, 0.96, 0.98), trim, outline: false);
            // Hearts and stars become plain dots on the skirt; the motif itself is drawn on the
            // chest. A skirt without a trim gets neither the waistband nor the dots.
            if (g.Print is Print.Dots or Print.Heart or Print.Star)
            {
                foreach (var (x, y) in new[] { (0.25, 0.5), (0.55, 0.35), (0.8, 0.6), (0.4, 0.72), (0.7, 0.18), (0.2, 0.22) })
                {
                    sprite.Fill(Shape.Circle(new Point(x, y), 0.035), trim, outline: false);
                }
            }
        }

        return sprite;
    }

    /// <summary>The folded bundle: a soft rectangle with a fold and a hint of the print.</summary>
    public Sprite Packed()
    {
        var (w, h) = (0.64, 0.3);
        // A costume needs a taller frame for the second bundle, which reaches h + 0.12 = 0.42 in a
        // frame of 0.44.
        var sprite = new Sprite(Frame.Around(-w / 2, 0, w / 2, h + (g.Costume is null ? 0 : 0.14)));
        if (g.Costume is { } second)
        {
            // The second garment is drawn first and a little narrower, so only a strip 0.12 high
            // shows above the main bundle.
            var under = Shape.Rounded(0.07, new Point(-w / 2 + 0.03, 0), new Point(w / 2 - 0.03, 0), new Point(w / 2 - 0.03, h + 0.12), new Point(-w / 2 + 0.03, h + 0.12));
            sprite.Shaded(under, second.Colour, Art.ShadeRight(-w / 2, 0, w / 2, h + 0.12, 0.3));
        }

        var bundle = Shape.Rounded(0.07, new Point(-w / 2, 0), new Point(w / 2, 0), new Point(w / 2, h), new Point(-w / 2, h));
        sprite.Shaded(bundle, g.Colour, Art.ShadeRight(-w / 2, 0, w / 2, h, 0.3), Shape.Ellipse(new Point(-w * 0.25, h * 0.72), w * 0.14, h * 0.12));
        sprite.Stroke(Shape.Line(new Point(-w / 2 + 0.05, h * 0.42), new Point(0, h * 0.36), new Point(w / 2 - 0.05, h * 0.42)), Palette.Outline, 0.02, 0.5);
        if (g.Trim is { } trim)
        {
            sprite.Fill(Art.Band(-w / 2 + 0.03, h - 0.07, w / 2 - 0.03, h - 0.03), trim, outline: false);
        }

        SmallPrint(sprite, new Point(w * 0.2, h * 0.68), 0.06);
        return sprite;
    }

    /// <summary>The garment laid out flat, as a finger holds it: origin at the bottom centre.</summary>
    public Sprite Full()
    {
        var sprite = new Sprite(Frame.Around(-0.66, 0, 0.66, 1.2));
        if (g.Costume is { } second)
        {
            // Only the second garment's flat shape is drawn into this sprite, before the top so
            // that the top covers its waist. The shift of 0.02 to the left keeps the two from
            // lining up exactly.
            new GarmentPainter(second).Flat(sprite, -0.02);
        }

        Flat(sprite, 0);
        return sprite;
    }

    /// <summary>The collider outline of the full shape, in the garment node's space.</summary>
    public IReadOnlyList<Point> Outline()
    {
        var top = g.HasTop;
        var bottom = g.HasBottom || g.Skirt != Skirt.None || g.Costume is not null;
        // A full-length shape spans 0 to 1.15, a top alone 0.25 to 1.15 and a lower garment 0 to
        // 0.75. A coat counts as full-length through its skirt, and a costume's top through the
        // trousers it carries.
        var (low, high) = (top && bottom ? 0 : top ? 0.25 : 0, bottom && !top ? 0.75 : 1.15);
        // The reach of the sleeves has to equal the one in FlatTop, or the collider no longer fits
        // the drawn sleeves.
        var arm = g.Sleeves == Sleeves.Long ? 0.62 : g.Sleeves == Sleeves.Short ? 0.5 : 0.34;
        return top
            ? [new(-0.32, low), new(0.32, low), new(0.34, high - 0.45), new(arm, high - 0.3), new(0.3, high), new(-0.3, high), new(-arm, high - 0.3), new(-0.34, high - 0.45)]
            : [new(-0.36, low), new(0.36, low), new(0.32, high), new(-0.32, high)];
    }

    private void Flat(Sprite sprite, double dx)
    {
        var top = g.HasTop;
        // The waist is where the top and the lower part meet: 0.55 for one-piece garments, 0.25
        // for a top alone and 0.75 for a lower garment. Legs are drawn first, then the skirt, then
        // the top, each covering the upper edge of the one before.
        var waist = top ? (g.HasBottom || g.Skirt is Skirt.Knee || g.Part == BodyPart.Full ? 0.55 : 0.25) : 0.75;
        if (g.HasBottom || (g.Part == BodyPart.Lower) || g.Costume is not null && !top)
        {
            FlatLegs(sprite, dx, waist);
        }

        if (g.Skirt is Skirt.Knee or Skirt.Short)
        {
            // A knee skirt ends 0.05 above the bottom whatever the waist; a short one is 0.45
            // long, so from a waist of 0.75 it ends at 0.30.
            var length = g.Skirt == Skirt.Knee ? waist - 0.05 : 0.45;
            var shape = new Shape().MoveTo(new Point(dx - 0.26, waist + 0.02)).LineTo(new Point(dx + 0.26, waist + 0.02)).LineTo(new Point(dx + 0.4, waist - length));
            Hem(shape, dx + 0.4, waist - length, dx);
            sprite.Shaded(shape.Close(), g.Colour, Art.ShadeRight(dx - 0.4, waist - length, dx + 0.4, waist, 0.3));
        }

        if (top)
        {
            FlatTop(sprite, dx, waist);
        }
    }

    private void FlatLegs(Sprite sprite, double dx, double waist)
    {
        var colour = g.Part == BodyPart.Upper && g.Costume is { } c ? c.Colour : g.Colour;
        // Shorts have a fixed length; other legs end 0.02 above the bottom. With the waist at 0.75
        // the length is 0.73, and the shorts of a romper, with its waist at 0.55, end at 0.23.
        var length = g.Legs == Legs.Shorts ? 0.32 : waist - 0.02;
        foreach (var side in new[] { -1, 1 })
        {
            // Each leg is 0.15 from the middle and 0.15 wide either side at the hem, so the inner
            // edges just meet there. At the waist they overlap slightly under the waistband.
            var x = dx + (side * 0.15);
            var leg = Shape.Rounded(0.04, new Point(x - 0.15, waist - length), new Point(x + 0.15, waist - length), new Point(x + 0.17, waist), new Point(x - 0.17, waist));
            sprite.Shaded(leg, colour, Art.ShadeRight(x - 0.15, waist - length, x + 0.15, waist, 0.3));
        }

        sprite.Fill(Art.Band(dx - 0.32, waist - 0.06, dx + 0.32, waist + 0.02), g.Trim ?? colour);
    }

    private void FlatTop(Sprite sprite, double dx, double waist)
    {
        var high = 1.15;
        var arm = g.Sleeves == Sleeves.Long ? 0.62 : g.Sleeves == Sleeves.Short ? 0.5 : 0.34;
        // Reaches 0.05 below the waist to cover the top edge of a skirt or trousers. A coat
        // ignores the waist and hangs almost to the bottom.
        var hem = g.Skirt == Skirt.Coat ? 0.05 : waist - 0.05;
        if (g.Sleeves != Sleeves.None)
        {
            // Sleeves go in before the body, which then covers their inner ends at the shoulder.
            // The side factor mirrors them: a long right sleeve ends at (0.62, 0.60) and (0.46,
            // 0.52), the left one at the same heights with x negated.
            foreach (var side in new[] { -1, 1 })
            {
                var drop = g.Sleeves == Sleeves.Long ? 0.55 : 0.25;
                var sleeve = Shape.Rounded(
                    0.04,
                    new Point(dx + (side * 0.28), high - 0.04),
                    new Point(dx + (side * arm), high - drop),
                    new Point(dx + (side * (arm - 0.16)), high - drop - 0.08),
                    new Point(dx + (side * 0.28), high - 0.34));
                sprite.Shaded(sleeve, g.Colour, Art.ShadeRight(dx - arm, high - drop, dx + arm, high, 0.2));
            }
        }

        var body = new Shape()
            .MoveTo(new Point(dx - 0.12, high))
            .QuadTo(new Point(dx, high - 0.12), new Point(dx + 0.12, high))
            .LineTo(new Point(dx + 0.3, high))
            .LineTo(new Point(dx + 0.32, hem))
            .LineTo(new Point(dx - 0.32, hem))
            .LineTo(new Point(dx - 0.3, high))
            .Close();
        sprite.Shaded(body, g.Colour, Art.ShadeRight(dx - 0.32, hem, dx + 0.32, high, 0.3), Shape.Ellipse(new Point(dx - 0.15, high - 0.2), 0.08, 0.1));
        if (g.Skirt == Skirt.Coat)
        {
            sprite.Stroke(Shape.Line(new Point(dx, high - 0.1), new Point(dx, hem)), Palette.Outline, 0.02);
        }

        SmallPrint(sprite, new Point(dx + 0.12, high - 0.32), 0.09);
    }

    private void ChestPrint(Sprite sprite, double t, double sw, double hem)
    {
        var centre = new Point(0.02, t * 0.62);
        switch (g.Print)
        {
            case Print.Star or Print.Heart or Print.Cross or Print.Badge:
                SmallPrint(sprite, centre, 0.11);
                break;
            case Print.Stripes:
                Stripes(sprite, -sw + 0.02, hem + 0.05, sw - 0.02, t - 0.1);
                break;
            case Print.Dots:
                // These spots are fixed lengths from the hip joint, not shares of the torso, so
                // they don't move if the reference torso changes.
                foreach (var (x, y) in new[] { (-0.2, 0.5), (0.05, 0.42), (0.22, 0.58), (-0.08, 0.2), (0.18, 0.18), (-0.22, 0.05) })
                {
                    sprite.Fill(Shape.Circle(new Point(x, y), 0.035), TrimColour, outline: false);
                }

                break;
            case Print.Buttons or Print.DoubleButtons:
                var columns = g.Print == Print.DoubleButtons ? new[] { -0.09, 0.09 } : new[] { 0.0 };
                foreach (var x in columns)
                {
                    // Buttons run down from three quarters of the torso, 0.15 apart, and stop
                    // before the hem. With t = 1 and hem = -0.1 they sit at 0.75, 0.60, 0.45,
                    // 0.30, 0.15 and 0.
                    for (var y = t * 0.75; y > hem + 0.06; y -= 0.15)
                    {
                        sprite.Fill(Shape.Circle(new Point(x, y), 0.028), TrimColour);
                    }
                }

                if (g.Print == Print.Buttons)
                {
                    sprite.Stroke(Shape.Line(new Point(0.03, t - 0.06), new Point(0.03, hem)), Palette.Outline, 0.015, 0.6);
                }

                break;
            case Print.Pocket:
                sprite.Fill(Shape.Rounded(0.05, new Point(-0.2, hem + 0.08), new Point(0.2, hem + 0.08), new Point(0.16, hem + 0.26), new Point(-0.16, hem + 0.26)), g.Colour);
                sprite.Stroke(Shape.Line(new Point(-0.06, t - 0.06), new Point(-0.07, t - 0.24)), TrimColour, 0.02);
                sprite.Stroke(Shape.Line(new Point(0.06, t - 0.06), new Point(0.07, t - 0.24)), TrimColour, 0.02);
                break;
            case Print.Zip:
                sprite.Stroke(Shape.Line(new Point(0, t - 0.1), new Point(0, hem)), TrimColour, 0.03);
                break;
            case Print.Bandage:
                Bandage(sprite, -sw, hem, sw, t);
                break;
        }

        // Comes after the print, so the front edge, the lapels and the pocket lie over it where
        // they meet.
        if (g.Skirt == Skirt.Coat)
        {
            sprite.Stroke(Shape.Line(new Point(0, t - 0.08), new Point(0, hem)), Palette.Outline, 0.02);
            sprite.Fill(Shape.Rounded(0.02, new Point(-0.15, t - 0.04), new Point(-0.02, t * 0.5), new Point(-0.05, t * 0.5), new Point(-0.2, t - 0.02)), Palette.MetalLight);
            sprite.Fill(Shape.Rounded(0.02, new Point(0.15, t - 0.04), new Point(0.02, t * 0.5), new Point(0.05, t * 0.5), new Point(0.2, t - 0.02)), Palette.MetalLight);
            sprite.Fill(Shape.Rounded(0.02, new Point(0.12, t * 0.52), new Point(0.26, t * 0.52), new Point(0.26, t * 0.64), new Point(0.12, t * 0.64)), g.Colour);
        }
    }

    /// <summary>
    /// Draws only the four single motifs; for other prints it does nothing, so callers need not
    /// check first. Without a trim the motif is white, not TrimColour.
    /// </summary>
    private void SmallPrint(Sprite sprite, Point centre, double size)
    {
        var colour = g.Trim ?? Palette.White;
        switch (g.Print)
        {
            case Print.Star:
                sprite.Fill(Star(centre, size), colour);
                break;
            case Print.Heart:
                sprite.Fill(Heart(centre, size), colour);
                break;
            case Print.Cross:
                // Two crossing bars make the cross. Neither has an outline, as one would show as
                // lines through the middle where they overlap.
                sprite.Fill(Shape.Rounded(size * 0.15, new Point(centre.X - (size * 0.3), centre.Y - size), new Point(centre.X + (size * 0.3), centre.Y - size), new Point(centre.X + (size * 0.3), centre.Y + size), new Point(centre.X - (size * 0.3), centre.Y + size)), colour, outline: false);
                sprite.Fill(Shape.Rounded(size * 0.15, new Point(centre.X - size, centre.Y - (size * 0.3)), new Point(centre.X + size, centre.Y - (size * 0.3)), new Point(centre.X + size, centre.Y + (size * 0.3)), new Point(centre.X - size, centre.Y + (size * 0.3))), colour, outline: false);
                break;
            case Print.Badge:
                sprite.Fill(Shape.Rounded(size * 0.3, new Point(centre.X - size, centre.Y - (size * 0.8)), new Point(centre.X + size, centre.Y - (size * 0.8)), new Point(centre.X + size, centre.Y + (size * 0.6)), new Point(centre.X, centre.Y + size), new Point(centre.X - size, centre.Y + (size * 0.6))), colour);
                break;
        }
    }

    /// <summary>
    /// Shared by both leg pieces, with end as the lowest height the details may start from. The
    /// side band uses the same shares of the width on thigh and shin, so it reads as one line down
    /// the leg.
    /// </summary>
    private void LegDetails(Sprite sprite, double w, double end)
    {
        if (g.Print == Print.Patches)
        {
            sprite.Fill(Shape.Rounded(0.02, new Point(-w * 0.3, end + 0.08), new Point(w * 0.3, end + 0.08), new Point(w * 0.28, end + 0.18), new Point(-w * 0.32, end + 0.17)), TrimColour);
        }
        else if (g.Print == Print.Stripes)
        {
            sprite.Fill(Art.Band(w * 0.35, end, w * 0.5, w * 0.5), TrimColour, outline: false);
        }
        else if (g.Print == Print.Zip)
        {
            sprite.Stroke(Shape.Line(new Point(-w * 0.2, w * 0.3), new Point(-w * 0.25, end + 0.02)), Palette.Outline, 0.012, 0.5);
        }
        else if (g.Print == Print.Bandage)
        {
            Bandage(sprite, -w * 0.6, end, w * 0.6, w * 0.5);
        }
    }

    private void Stripes(Sprite sprite, double left, double bottom, double right, double top)
    {
        // Bands are 0.045 high and 0.12 apart, counted down from the top. For a range of 0 to 0.4
        // their upper edges are at 0.35, 0.23 and 0.11; a range of 0.07 or less gets none.
        for (var y = top - 0.05; y > bottom + 0.02; y -= 0.12)
        {
            sprite.Fill(Art.Band(left, y - 0.045, right, y), TrimColour, outline: false);
        }
    }

    private static void Bandage(Sprite sprite, double left, double bottom, double right, double top)
    {
        // Lines are 0.09 apart and drop 0.025 from left to right, which makes them look wound
        // round. A range of 0 to 0.4 gets four, at 0.36, 0.27, 0.18 and 0.09.
        for (var y = top - 0.04; y > bottom + 0.02; y -= 0.09)
        {
            sprite.Stroke(Shape.Line(new Point(left + 0.01, y), new Point(right - 0.01, y - 0.025)), Palette.MetalMid, 0.014);
        }
    }

    /// <summary>
    /// Adds four scallops from right to left to a path that must already stand at (right, y), and
    /// leaves it open for the caller to close. The left end mirrors the right about dx: with dx =
    /// -0.02 and right = 0.38 it is -0.42, and each scallop is 0.2 wide.
    /// </summary>
    private static void Hem(Shape shape, double right, double y, double dx = 0)
    {
        var left = (2 * dx) - right;
        var steps = 4;
        var step = (right - left) / steps;
        for (var i = 1; i <= steps; i++)
        {
            var x = right - (i * step);
            shape.QuadTo(new Point(x + (step / 2), y - 0.04), new Point(x, y));
        }
    }

    public static Shape Star(Point c, double r)
    {
        var shape = new Shape();
        for (var i = 0; i < 10; i++)
        {
            // Ten corners 36 degrees apart, starting straight up. Even ones lie at the full radius
            // and odd ones at 0.45 of it, which gives five points.
            var angle = (Math.PI / 2) + (i * Math.PI / 5);
            var radius = i % 2 == 0 ? r : r * 0.45;
            var p = new Point(c.X + (Math.Cos(angle) * radius), c.Y + (Math.Sin(angle) * radius));
            _ = i == 0 ? shape.MoveTo(p) : shape.LineTo(p);
        }

        return shape.Close();
    }

    /// <summary>
    /// Starts at the lower tip, goes up the left lobe to the notch 0.4r above the centre, and comes
    /// back down the right lobe with mirrored control points.
    /// </summary>
    private static Shape Heart(Point c, double r) =>
        new Shape()
            .MoveTo(new Point(c.X, c.Y - r))
            .CurveTo(new Point(c.X - (r * 1.4), c.Y - (r * 0.1)), new Point(c.X - (r * 0.7), c.Y + (r * 1.1)), new Point(c.X, c.Y + (r * 0.4)))
            .CurveTo(new Point(c.X + (r * 0.7), c.Y + (r * 1.1)), new Point(c.X + (r * 1.4), c.Y - (r * 0.1)), new Point(c.X, c.Y - r))
            .Close();
}
