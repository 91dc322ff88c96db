/*
 * Builds the separate sprites of a jointed figure from a look, which picks colours and clothing
 * shapes, and a set of proportions, which gives the lengths and widths. Each public method makes
 * its own sprite, sizes its frame from the proportions and paints from back to front: skin or base
 * cloth first, then sleeves, shorts, trim and seams. Neighbouring parts have to agree at the
 * joints, so several numbers are repeated or shared between methods, such as the skirt's hem and
 * the cut of the shorts. Nothing is kept between calls, so the parts can be painted in any order.
 */
using Playhouse.Tools.CharacterArt.Looks;
using Playhouse.Tools.CharacterArt.Rig;

namespace Playhouse.Tools.CharacterArt.Drawing;

/// <summary>
/// Draws the body parts of a dressed figure in its base clothes: each part in its own space with the joint it
/// turns about at the origin (the torso about the hip joint, limbs about their upper joint, hanging down).
/// </summary>
public sealed class BodyPainter(CharacterLook look, Proportions p)
{
    /// <summary>How far the pelvis reaches below the hip joint.</summary>
    public double HipDepth => p.LegWidth * 0.62;

    /// <summary>
    /// Lowest point of the torso sprite: a dress hangs 0.62 of the way down the thigh, other tops
    /// end at the pelvis. A Thigh of 0.5 gives a hem 0.31 below the hip joint. Torso sizes its
    /// frame with this, so a longer skirt also makes a taller sprite.
    /// </summary>
    public double HemDepth => look.Top == TopStyle.Dress ? p.Thigh * 0.62 : HipDepth;

    /// <summary>
    /// Paints neck, body, then either the skirt or the waistband with the top's hem, then trim, and
    /// last the neckline. Each layer hides the edge of the one before, so the order matters.
    /// </summary>
    public Sprite Torso()
    {
        // t is the torso's height above the hip joint; sw and hw are half widths, because the
        // shapes are mirrored about x = 0.
        var (t, sw, hw) = (p.Torso, p.ShoulderWidth / 2, p.HipWidth / 2);
        var hem = HemDepth;
        var sprite = new Sprite(Frame.Around(-Math.Max(sw, hw) - 0.12, -hem, Math.Max(sw, hw) + 0.12, t + 0.18));
        var neck = Shape.Rounded(0.08, new Point(-0.11, t - 0.1), new Point(0.11, t - 0.1), new Point(0.11, t + 0.16), new Point(-0.11, t + 0.16));
        sprite.Shaded(neck, look.Skin, Art.ShadeRight(-0.11, t - 0.1, 0.11, t + 0.16, 0.45));

        // A round frame is wider at the waist than at the shoulders; other frames narrow to 0.9 of
        // the shoulder width.
        var waist = sw * (look.Frame == BodyFrame.Round ? 1.04 : 0.9);
        var bodyCorners = new List<Point>
        {
            new(-hw, -HipDepth), new(hw, -HipDepth), new(waist, t * 0.45), new(sw, t - 0.06), new(sw - 0.1, t + 0.04),
            new(-sw + 0.1, t + 0.04), new(-sw, t - 0.06), new(-waist, t * 0.45),
        };
        // One radius for each corner, in the same order: two hips, right waist, shoulder and neck
        // base, then the left side back down. Adding a corner means adding its radius at the same
        // place.
        var body = Shape.Rounded(bodyCorners, [0.08, 0.08, 0.2, 0.12, 0.06, 0.06, 0.12, 0.2]);
        var shade = Art.ShadeRight(-sw, -hem, sw, t + 0.1, 0.26);
        var light = Shape.Ellipse(new Point(-sw * 0.45, t * 0.72), sw * 0.22, t * 0.12);
        // The neck is already painted, so a skeleton gets a torso sprite with the neck alone and
        // no clothes.
        if (look.Skeleton)
        {
            return sprite;
        }

        sprite.Shaded(body, look.TopColour, shade, light);
        if (look.Top == TopStyle.Dress)
        {
            // The skirt starts inside the waist at 0.3 of the torso and flares to 0.16 beyond the
            // hips at the hem.
            var skirt = Shape.Rounded(
                [new(-waist * 0.95, t * 0.3), new(waist * 0.95, t * 0.3), new(hw + 0.16, -hem), new(-hw - 0.16, -hem)],
                [0.1, 0.1, 0.1, 0.1]);
            sprite.Shaded(skirt, look.TopColour, Art.ShadeRight(-hw - 0.16, -hem, hw + 0.16, t * 0.3, 0.26));
            if (look.TopTrim is { } trim)
            {
                sprite.Fill(Shape.Rounded(0.03, new Point(-hw - 0.12, -hem + 0.02), new Point(hw + 0.12, -hem + 0.02), new Point(hw + 0.1, -hem + 0.1), new Point(-hw - 0.1, -hem + 0.1)), trim, outline: false);
                sprite.Fill(Shape.Rounded(0.03, new Point(-waist * 0.95, t * 0.3), new Point(waist * 0.95, t * 0.3), new Point(waist * 0.95, t * 0.38), new Point(-waist * 0.95, t * 0.38)), trim);
            }
        }
        else
        {
            // The waistband of the trousers or shorts shows under the top.
            var band = Shape.Rounded(
                [new(-hw, -HipDepth), new(hw, -HipDepth), new(hw * 1.01, HipDepth * 0.6), new(-hw * 1.01, HipDepth * 0.6)],
                [0.08, 0.08, 0.04, 0.04]);
            // The band is painted up to 0.6 of HipDepth, but the top's hem then covers it from
            // 0.35 upwards. The overlap keeps the body's colour from showing between the two.
            sprite.Shaded(band, look.LegColour, Art.ShadeRight(-hw, -HipDepth, hw, HipDepth, 0.26));
            var topHem = Shape.Rounded(0.05, new Point(-hw * 1.03, HipDepth * 0.35), new Point(hw * 1.03, HipDepth * 0.35), new Point(waist * 0.99, t * 0.45), new Point(-waist * 0.99, t * 0.45));
            sprite.Shaded(topHem, look.TopColour, Art.ShadeRight(-hw, 0, hw, t * 0.45, 0.26));
            // Reached only for tops other than a dress, whose trim is painted with the skirt
            // above.
            DrawTrim(sprite, t, waist, hw);
        }

        // Neckline: the skin of the neck shows in a U, with the collar's edge.
        var neckline = new Shape().MoveTo(new Point(-0.15, t + 0.04)).QuadTo(new Point(0, t - 0.16), new Point(0.15, t + 0.04)).Close();
        // Painted after the clothes and trim because it cuts through them. The control point at t
        // - 0.16 pulls the curve only halfway, so the U bottoms out at t - 0.06.
        sprite.Fill(neckline, look.Skin, outline: false);
        // An open path, so the collar is lined along the U but not across the neck.
        sprite.Stroke(new Shape().MoveTo(new Point(-0.15, t + 0.03)).QuadTo(new Point(0, t - 0.16), new Point(0.15, t + 0.03)), Palette.Outline, 0.03);
        if (look.Top == TopStyle.Tunic)
        {
            // The opening starts at t - 0.06, where the neckline ends, and the buttons sit just to
            // its right; they are white when the look has no trim.
            sprite.Stroke(Shape.Line(new Point(0, t - 0.06), new Point(0, t * 0.45)), Palette.Outline, 0.02, 0.5);
            foreach (var y in new[] { t * 0.62, t * 0.8 })
            {
                sprite.Fill(Shape.Circle(new Point(0.05, y), 0.025), Art.Or(look.TopTrim, Palette.White));
            }
        }

        return sprite;
    }

    /// <summary>
    /// A separate part laid over the torso, in the same space with the hip joint at the origin. The
    /// ellipse is centred at 0.17 of the torso and is 0.24 of it in half height, so it reaches 0.07
    /// of the torso below the joint. Dividing OutlineWidth by 100 turns SVG units into world units.
    /// </summary>
    public Sprite Belly()
    {
        // The spine scales it by 1.2 on a pregnant figure.
        var (rx, ry) = (p.HipWidth * 0.42, p.Torso * 0.24);
        var centre = new Point(0, p.Torso * 0.17);
        var sprite = new Sprite(Frame.Around(-rx, centre.Y - ry, rx, centre.Y + ry));
        sprite.Shaded(
            Shape.Ellipse(centre, rx, ry),
            look.TopColour,
            Shape.Ellipse(centre + new Point(rx * 0.45, -ry * 0.35), rx * 0.8, ry * 0.8),
            Shape.Ellipse(centre + new Point(-rx * 0.4, ry * 0.35), rx * 0.25, ry * 0.18),
            outline: false);
        // Outlined only round its lower part, so the bump grows out of the dress instead of lying on it.
        sprite.Stroke(
            new Shape().MoveTo(centre + new Point(-rx * 0.96, ry * 0.3)).CurveTo(centre + new Point(-rx * 1.05, -ry * 1.3), centre + new Point(rx * 1.05, -ry * 1.3), centre + new Point(rx * 0.96, ry * 0.3)),
            Palette.Outline,
            Sprite.OutlineWidth / 100);
        return sprite;
    }

    public Sprite UpperArm()
    {
        var w = p.ArmWidth;
        var sprite = new Sprite(Frame.Around(-w, -p.UpperArm - w, w, w));
        Art.Limb(sprite, new Point(0, 0), p.UpperArm, w, w * 0.94, look.Skin);
        // Sleeve length as a share of the upper arm. A sweater goes past the elbow so no skin
        // shows at the bend; a vest's 0 skips the sleeve altogether.
        var sleeve = look.Top switch
        {
            TopStyle.Sweater => 1.2,
            TopStyle.Vest => 0,
            TopStyle.Dress => 0.45,
            _ => 0.72,
        };
        if (sleeve > 0)
        {
            // Arms hang down, so cut is negative, and Math.Max stops a sleeve half an arm width
            // below the elbow. With UpperArm 0.3 and w 0.1, a sweater's cut of -0.36 is held at
            // -0.35.
            var cut = -p.UpperArm * sleeve;
            var shape = Shape.Rounded(
                [new(-w * 0.56, w * 0.52), new(w * 0.56, w * 0.52), new(w * 0.58, Math.Max(cut, -p.UpperArm - w * 0.5)), new(-w * 0.58, Math.Max(cut, -p.UpperArm - w * 0.5))],
                [w * 0.5, w * 0.5, 0.02, 0.02]);
            sprite.Shaded(shape, look.TopColour, Art.ShadeRight(-w, cut, w * 0.6, w, 0.32));
        }

        return sprite;
    }

    public Sprite Forearm()
    {
        // Starts at 0.94 of the arm's width, the width UpperArm ends with, so the two meet evenly
        // at the elbow. Change both together.
        var w = p.ArmWidth * 0.94;
        var sprite = new Sprite(Frame.Around(-w, -p.Forearm - w, w, w));
        var sleeved = look.Top == TopStyle.Sweater;
        Art.Limb(sprite, new Point(0, 0), p.Forearm, w, w * 0.86, sleeved ? look.TopColour : look.Skin);
        if (sleeved)
        {
            // The cuff runs from 0.01 past the wrist to 0.05 above it, in the sleeve's colour when
            // the look has no trim.
            sprite.Fill(Art.Band(-w * 0.47, -p.Forearm - 0.01, w * 0.47, -p.Forearm + 0.05), Art.Or(look.TopTrim, look.TopColour));
        }

        return sprite;
    }

    /// <summary>The right hand (the figure's right, on the left of the picture); the left one is the same sprite flipped.</summary>
    public Sprite Hand()
    {
        var (w, l) = (p.ArmWidth * 1.12, p.Hand);
        var sprite = new Sprite(Frame.Around(-w * 0.7, -l - 0.02, w * 0.95, w * 0.3));
        // The thumb is painted first so the palm covers its root. It points right, towards the
        // body, because this hand is on the left of the picture.
        var thumb = Shape.Rounded(w * 0.18, new Point(w * 0.15, -l * 0.15), new Point(w * 0.62, -l * 0.3), new Point(w * 0.58, -l * 0.62), new Point(w * 0.2, -l * 0.55));
        sprite.Fill(thumb, look.Skin);
        var palm = Shape.Rounded(
            [new(-w * 0.45, w * 0.2), new(w * 0.42, w * 0.2), new(w * 0.48, -l * 0.8), new(0, -l), new(-w * 0.5, -l * 0.8)],
            [w * 0.2, w * 0.2, w * 0.4, w * 0.4, w * 0.4]);
        sprite.Shaded(palm, look.Skin, Art.ShadeRight(-w * 0.5, -l, w * 0.5, w * 0.2, 0.3));
        sprite.Stroke(Shape.Line(new Point(-w * 0.12, -l * 0.55), new Point(-w * 0.1, -l * 0.85)), Palette.Outline, 0.015, 0.45);
        return sprite;
    }

    public Sprite Thigh()
    {
        var w = p.LegWidth * (look.Legs == LegStyle.Leggings ? 0.95 : 1);
        var sprite = new Sprite(Frame.Around(-w, -p.Thigh - w, w, w));
        // Shorts under a dress are not painted: they would end at 0.62 of the thigh, exactly where
        // the skirt's hem does. The leg is skin either way.
        var bare = look.Top == TopStyle.Dress && look.Legs == LegStyle.Shorts;
        Art.Limb(sprite, new Point(0, 0), p.Thigh, w, w * 0.92, bare || look.Legs == LegStyle.Shorts ? look.Skin : look.LegColour);
        if (look.Legs == LegStyle.Shorts && !bare)
        {
            var cut = -p.Thigh * 0.62;
            var shorts = Shape.Rounded([new(-w * 0.6, w * 0.5), new(w * 0.6, w * 0.5), new(w * 0.62, cut), new(-w * 0.62, cut)], [w * 0.5, w * 0.5, 0.03, 0.03]);
            sprite.Shaded(shorts, look.LegColour, Art.ShadeRight(-w, cut, w * 0.62, w, 0.32));
        }

        return sprite;
    }

    public Sprite Shin()
    {
        // Leggings are slimmer than other legs here as in Thigh, so keep the two factors in step.
        var w = p.LegWidth * (look.Legs == LegStyle.Leggings ? 0.9 : 0.94);
        var sprite = new Sprite(Frame.Around(-w, -p.Shin - w, w, w));
        Art.Limb(sprite, new Point(0, 0), p.Shin, w, w * 0.86, look.Legs == LegStyle.Shorts ? look.Skin : look.LegColour);
        if (look.Legs == LegStyle.Trousers)
        {
            // The trouser hem reaches 0.02 below the ankle joint, over the top of the foot.
            sprite.Fill(Art.Band(-w * 0.46, -p.Shin - 0.02, w * 0.46, -p.Shin + 0.04), look.LegColour);
        }

        return sprite;
    }

    /// <summary>The right shoe (toe out to the left of the picture); the left foot is the same sprite flipped.</summary>
    public Sprite Foot()
    {
        // h is the shoe's full height, from 0.04 above the ankle joint to the sole at -Ankle. With
        // an Ankle of 0.1 it is 0.14, and the toe cap rises to -0.1 + 0.077 = -0.023.
        var (w, h, l) = (p.LegWidth * 1.1, p.Ankle + 0.04, p.FootLength);
        var sprite = new Sprite(Frame.Around(-l * 0.72, -p.Ankle, w * 0.6, 0.06));
        var shoe = Shape.Rounded(
            [new(-w * 0.5, 0.04), new(w * 0.52, 0.04), new(w * 0.56, -p.Ankle), new(-l * 0.72, -p.Ankle), new(-l * 0.7, -p.Ankle + (h * 0.55))],
            [w * 0.3, w * 0.3, 0.04, h * 0.4, h * 0.4]);
        sprite.Shaded(shoe, look.ShoeColour, Art.ShadeRight(-l, -p.Ankle, w * 0.56, 0.06, 0.25), Shape.Ellipse(new Point(-l * 0.35, -p.Ankle * 0.25), l * 0.14, h * 0.12));
        sprite.Fill(Art.Band(-l * 0.68, -p.Ankle - 0.005, w * 0.53, -p.Ankle + 0.035), Palette.White, outline: false, opacity: 0.8);
        // Drawn along the sole's upper edge, so its height must match the band's 0.035.
        sprite.Stroke(Shape.Line(new Point(-l * 0.7, -p.Ankle + 0.035), new Point(w * 0.54, -p.Ankle + 0.035)), Palette.Outline, 0.02);
        return sprite;
    }

    /// <summary>A white cast over the forearm (broken arm), from the elbow to the wrist.</summary>
    public Sprite ArmCast()
    {
        // Wider than the forearm, 1.3 against 0.94 of the arm's width, so it covers the limb. It
        // hangs from the elbow like Forearm and can be laid over it at the same pivot.
        var w = p.ArmWidth * 1.3;
        var sprite = new Sprite(Frame.Around(-w, -p.Forearm - 0.04, w, w * 0.4));
        sprite.Shaded(
            Shape.Rounded(w * 0.3, new Point(-w / 2, w * 0.1), new Point(w / 2, w * 0.1), new Point(w * 0.46, -p.Forearm + 0.02), new Point(-w * 0.46, -p.Forearm + 0.02)),
            Palette.Bone,
            Art.ShadeRight(-w / 2, -p.Forearm, w / 2, w * 0.2, 0.35));
        sprite.Fill(Art.Band(-w * 0.48, -p.Forearm * 0.55, w * 0.48, -p.Forearm * 0.4), Palette.SkyBlue);
        return sprite;
    }

    /// <summary>A white cast over the shin (broken leg), from below the knee to the ankle.</summary>
    public Sprite LegCast()
    {
        // Hangs from the knee as Shin does and is wider than it, so the same placing covers the
        // leg.
        var w = p.LegWidth * 1.3;
        var sprite = new Sprite(Frame.Around(-w, -p.Shin - 0.04, w, w * 0.2));
        sprite.Shaded(
            Shape.Rounded(w * 0.3, new Point(-w / 2, 0), new Point(w / 2, 0), new Point(w * 0.46, -p.Shin), new Point(-w * 0.46, -p.Shin)),
            Palette.Bone,
            Art.ShadeRight(-w / 2, -p.Shin, w / 2, 0, 0.35));
        foreach (var y in new[] { -p.Shin * 0.3, -p.Shin * 0.6 })
        {
            sprite.Stroke(Shape.Line(new Point(-w * 0.4, y), new Point(w * 0.4, y + 0.02)), Palette.MetalMid, 0.018);
        }

        return sprite;
    }

    /// <summary>
    /// Adds the trim that suits the top, and nothing when the look has no trim colour. It must run
    /// before the neckline, which covers the upper end of a vest's panel.
    /// </summary>
    private void DrawTrim(Sprite sprite, double t, double waist, double hw)
    {
        if (look.TopTrim is not { } trim)
        {
            return;
        }

        switch (look.Top)
        {
            case TopStyle.TShirt:
                foreach (var y in new[] { t * 0.32, t * 0.56 })
                {
                    // The stripe below 0.45 of the torso takes the hip width and the one above it
                    // the waist width. With t = 1 they cover 0.32 to 0.41 and 0.56 to 0.65, each
                    // 0.02 short of that width at both ends.
                    var half = (y < t * 0.45 ? hw : waist) * 1.0;
                    sprite.Fill(Art.Band(-half + 0.02, y, half - 0.02, y + (t * 0.09)), trim, outline: false);
                }

                break;
            case TopStyle.Sweater:
                // Starts at 0.35 of HipDepth, the lower edge of the top's hem in Torso, so the two
                // must move together.
                sprite.Fill(Art.Band(-hw + 0.02, HipDepth * 0.35, hw - 0.02, HipDepth * 0.35 + 0.06), trim, outline: false);
                sprite.Fill(Shape.Rounded(0.05, new Point(-0.12, t * 0.5), new Point(0.12, t * 0.5), new Point(0.12, t * 0.7), new Point(-0.12, t * 0.7)), trim);
                break;
            case TopStyle.Vest:
                sprite.Fill(Shape.Rounded(0.04, new Point(-0.18, t - 0.02), new Point(-0.05, t * 0.4), new Point(0.05, t * 0.4), new Point(0.18, t - 0.02)), trim, outline: false);
                break;
            default:
                // Other tops get one small patch on the left of the picture.
                sprite.Fill(Shape.Rounded(0.03, new Point(-0.2, t * 0.75), new Point(-0.04, t * 0.75), new Point(-0.04, t * 0.6), new Point(-0.2, t * 0.6)), trim);
                break;
        }
    }
}
