/*
 * Builds the hair layers of one head from its look and face layout. Front, Back, Afro and Beard
 * each start a sprite in the same head frame, so the layers line up when stacked, and pass their
 * outlines to Hair for colour, shade and highlight. Cap and Fringe together make the hair over the
 * forehead, while Bumpy makes the woolly masses. Most points are offsets from the head's centre C,
 * but some are measured from the chin at the origin, so check which before moving one. Nothing is
 * stored between calls.
 */
using Playhouse.Tools.CharacterArt.Looks;

namespace Playhouse.Tools.CharacterArt.Drawing;

/// <summary>
/// Hair in front of the face and behind the head, the three afros the hood dryer can give, and facial hair; all in
/// the shared head frame.
/// </summary>
public sealed class HairPainter(CharacterLook look, FaceLayout face)
{
    /// <summary>
    /// Lies Ry above the chin, so a point with y = 0 in head space is at -Ry when measured from
    /// here.
    /// </summary>
    private Point C => face.Centre;

    private double Rx => face.RadiusX;

    private double Ry => face.RadiusY;

    private string Colour => look.HairColour;

    /// <summary>
    /// Ribbons follow the top's trim. Without one they are pink, or the Sunny colour on pink hair,
    /// where a pink tie would not show.
    /// </summary>
    private string Tie => look.TopTrim ?? (look.HairColour == Palette.HairPink ? Palette.Sunny : Palette.HairPink);

    /// <summary>The hair in front of the face; null for a style with nothing there.</summary>
    public Sprite? Front()
    {
        // Each style ends with its own return, and one without a case of its own gets a plain cap
        // with three shallow scallops.
        var sprite = new Sprite(face.HeadFrame);
        switch (look.Hair)
        {
            case HairStyle.Bald:
                foreach (var side in new[] { -1, 1 })
                {
                    // A fluffy tuft above each ear, with a wisp sticking out.
                    var tuft = C + new Point(side * Rx * 0.93, Ry * 0.22);
                    // Depth 0.16 makes the edge far more ragged than the 0.05 or less used for big
                    // hairdos, which suits so small a tuft.
                    Hair(sprite, Bumpy(tuft, 0.085, 0.15, 5, 0.16));
                    sprite.Stroke(Shape.Line(tuft + new Point(side * 0.04, 0.12), tuft + new Point(side * 0.1, 0.2), tuft + new Point(side * 0.14, 0.17)), Palette.Outline, 0.03);
                    // The same line again, thinner, which leaves 0.008 of outline on each side of
                    // the wisp.
                    sprite.Stroke(Shape.Line(tuft + new Point(side * 0.04, 0.12), tuft + new Point(side * 0.1, 0.2), tuft + new Point(side * 0.14, 0.17)), Colour, 0.014);
                }

                return sprite;
            case HairStyle.Tuft:
                var curl = new Shape()
                    .MoveTo(C + new Point(-0.12, Ry - 0.03))
                    .QuadTo(C + new Point(-0.1, Ry + 0.2), C + new Point(0.08, Ry + 0.16))
                    .QuadTo(C + new Point(0.16, Ry + 0.06), C + new Point(0.06, Ry + 0.05))
                    .QuadTo(C + new Point(0.02, Ry + 0.1), C + new Point(0.0, Ry + 0.06))
                    .QuadTo(C + new Point(0.06, Ry + 0.0), C + new Point(0.1, Ry - 0.05))
                    .Close();
                Hair(sprite, curl);
                return sprite;
            case HairStyle.Spiky:
                // The cap starts and ends 15 degrees below the level of the head's centre, so it
                // reaches down to the temples on both sides.
                Hair(sprite, Cap(0.05, 195, -15, Fringe(0.5, 0.1, 4), spikes: 7));
                return sprite;
            case HairStyle.SidePart:
                // The fringe climbs from right to left up to 0.78 of Ry, which puts the parting on
                // the left of the picture; the faint line below follows the combed hair.
                Hair(sprite, Cap(0.05, 195, -15, [new(Rx * 0.92, Ry * 0.05), new(Rx * 0.5, Ry * 0.35), new(-Rx * 0.2, Ry * 0.55), new(-Rx * 0.62, Ry * 0.78), new(-Rx * 0.92, Ry * 0.2)]));
                sprite.Stroke(Shape.Line(C + new Point(-Rx * 0.55, Ry * 1.02), C + new Point(-Rx * 0.2, Ry * 0.7), C + new Point(Rx * 0.3, Ry * 0.42)), Palette.Outline, 0.016, 0.35);
                return sprite;
            case HairStyle.Curly:
            case HairStyle.Afro:
                Hair(sprite, Cap(0.07, 195, -15, Fringe(0.52, 0.12, 5), bumps: 11));
                return sprite;
            case HairStyle.Bob:
                // The fringe points drop to -0.78 of Ry on each side and return to 0.42 across the
                // forehead, which forms the two side curtains in one outline.
                Hair(sprite, Cap(0.06, 200, -20, [new(Rx * 1.06, -Ry * 0.78), new(Rx * 0.8, -Ry * 0.78), new(Rx * 0.78, Ry * 0.42), new(-Rx * 0.78, Ry * 0.42), new(-Rx * 0.8, -Ry * 0.78), new(-Rx * 1.06, -Ry * 0.78)]));
                return sprite;
            case HairStyle.Long:
            case HairStyle.Braids:
            case HairStyle.Pigtails:
                // The fringe peaks at 0.85 of Ry in the middle for a centre parting. These styles
                // differ only in what Back adds.
                Hair(sprite, Cap(0.06, 198, -18, [new(Rx * 0.98, -Ry * 0.3), new(Rx * 0.6, Ry * 0.25), new(Rx * 0.1, Ry * 0.62), new(0, Ry * 0.85), new(-Rx * 0.1, Ry * 0.62), new(-Rx * 0.6, Ry * 0.25), new(-Rx * 0.98, -Ry * 0.3)]));
                return sprite;
            case HairStyle.Bun:
            case HairStyle.Ponytail:
                Hair(sprite, Cap(0.05, 192, -12, [new(Rx * 0.95, Ry * 0.05), new(Rx * 0.55, Ry * 0.5), new(-Rx * 0.3, Ry * 0.62), new(-Rx * 0.7, Ry * 0.48), new(-Rx * 0.95, Ry * 0.05)]));
                return sprite;
            default:
                Hair(sprite, Cap(0.05, 195, -15, Fringe(0.55, 0.06, 3)));
                return sprite;
        }
    }

    /// <summary>The hair behind the head; null for a style with nothing there.</summary>
    public Sprite? Back()
    {
        // The sprite is thrown away for styles without back hair, which return null, so callers
        // have to allow for that.
        var sprite = new Sprite(face.HeadFrame);
        switch (look.Hair)
        {
            case HairStyle.Afro:
                Hair(sprite, Bumpy(C + new Point(0, Ry * 0.25), Rx * 1.42, Ry * 1.3, 16, 0.05));
                return sprite;
            case HairStyle.Bob:
                // These heights are measured from the chin, not from C: -Ry * 0.85 is below the
                // chin and C.Y + Ry is the crown.
                Hair(sprite, Shape.Rounded([new(-Rx - 0.12, -Ry * 0.85), new(Rx + 0.12, -Ry * 0.85), new(Rx + 0.14, C.Y + Ry * 0.4), new(0, C.Y + Ry + 0.1), new(-Rx - 0.14, C.Y + Ry * 0.4)], [0.08, 0.08, 0.4, 0.4, 0.4]));
                return sprite;
            case HairStyle.Long:
                Hair(sprite, Shape.Rounded([new(-Rx - 0.2, -0.62), new(Rx + 0.2, -0.62), new(Rx + 0.16, C.Y + Ry * 0.3), new(0, C.Y + Ry + 0.09), new(-Rx - 0.16, C.Y + Ry * 0.3)], [0.14, 0.14, 0.45, 0.45, 0.45]));
                return sprite;
            case HairStyle.Ponytail:
                Hair(sprite, Shape.Rounded([new(Rx * 0.4, Ry * 0.95), new(Rx * 1.3, Ry * 0.4), new(Rx * 1.38, -Ry * 0.5), new(Rx * 1.1, -Ry * 1.15), new(Rx * 0.85, -Ry * 0.2)], [0.1, 0.2, 0.2, 0.1, 0.2]));
                sprite.Fill(Shape.Ellipse(C + new Point(Rx * 0.82, Ry * 0.6), 0.07, 0.09), Tie);
                return sprite;
            case HairStyle.Pigtails:
                foreach (var side in new[] { -1, 1 })
                {
                    var bunch = C + new Point(side * (Rx + 0.14), Ry * 0.05);
                    // Multiplying only the x offsets by side mirrors the bunch. This also reverses
                    // the direction in which the corners run, which makes no difference to a
                    // closed outline.
                    Hair(sprite, Shape.Rounded([bunch + new Point(side * -0.12, 0.16), bunch + new Point(side * 0.14, 0.12), bunch + new Point(side * 0.12, -0.22), bunch + new Point(side * -0.04, -0.26)], [0.1, 0.1, 0.12, 0.12]));
                    sprite.Fill(Shape.Circle(bunch + new Point(side * -0.1, 0.1), 0.05), Tie);
                }

                return sprite;
            case HairStyle.Braids:
                foreach (var side in new[] { -1, 1 })
                {
                    // Beads are 0.13 apart and 0.16 tall, so they overlap by 0.03 and read as one
                    // braid. The last is centred 0.39 down and ends at 0.47, where the tie at 0.48
                    // closes it.
                    for (var i = 0; i < 4; i++)
                    {
                        var bead = C + new Point(side * (Rx * 0.92), -Ry * 0.35 - (i * 0.13));
                        Hair(sprite, Shape.Ellipse(bead, 0.075, 0.08));
                    }

                    sprite.Fill(Shape.Circle(C + new Point(side * Rx * 0.92, -Ry * 0.35 - 0.48), 0.04), Tie);
                }

                // Painted after the braids so that it covers them where they meet the head.
                Hair(sprite, Shape.Ellipse(C + new Point(0, Ry * 0.1), Rx + 0.06, Ry + 0.06));
                return sprite;
            case HairStyle.Bun:
                Hair(sprite, Bumpy(C + new Point(0, Ry + 0.12), 0.2, 0.17, 9, 0.015));
                // Covers the foot of the bun, from the crown to 0.05 above it.
                sprite.Fill(Shape.Rounded(0.03, C + new Point(-0.12, Ry - 0.0), C + new Point(0.12, Ry - 0.0), C + new Point(0.1, Ry + 0.05), C + new Point(-0.1, Ry + 0.05)), Tie);
                return sprite;
            case HairStyle.Curly:
                Hair(sprite, Bumpy(C + new Point(0, Ry * 0.12), Rx + 0.1, Ry + 0.08, 14, 0.035));
                return sprite;
            default:
                return null;
        }
    }

    /// <summary>Three big hairdos the hood dryer gives: round, tall, and two puffs.</summary>
    public Sprite Afro(int variant)
    {
        var sprite = new Sprite(face.HeadFrame);
        switch (variant)
        {
            case 1:
                Hair(sprite, Bumpy(C + new Point(0, Ry * 0.3), Rx * 1.45, Ry * 1.28, 18, 0.05));
                break;
            case 2:
                Hair(sprite, Bumpy(C + new Point(0, Ry * 0.55), Rx * 1.15, Ry * 1.45, 16, 0.05));
                break;
            // Any number other than 1 or 2 gives the two puffs. They are painted first so the hair
            // on the head covers their inner sides.
            default:
                foreach (var side in new[] { -1, 1 })
                {
                    Hair(sprite, Bumpy(C + new Point(side * Rx * 0.85, Ry * 0.95), 0.3, 0.28, 10, 0.03));
                }

                Hair(sprite, Bumpy(C + new Point(0, Ry * 0.2), Rx + 0.08, Ry + 0.06, 14, 0.03));
                break;
        }

        return sprite;
    }

    /// <summary>Facial hair; null when the figure has none.</summary>
    public Sprite? Beard()
    {
        if (look.Beard == BeardStyle.None)
        {
            return null;
        }

        var sprite = new Sprite(face.HeadFrame);
        var mouth = new Point(0, face.MouthHeight);
        if (look.Beard == BeardStyle.Full)
        {
            var points = new List<Point>();
            // Eleven points, 190 to 350 degrees in steps of 16, follow the jaw from left to right
            // through the chin at 270. The beard stands out 0.04 at the sides and 0.1 below.
            for (var a = 190; a <= 350; a += 16)
            {
                var t = a * Math.PI / 180;
                points.Add(C + new Point(Math.Cos(t) * (Rx + 0.04), Math.Sin(t) * (Ry + 0.1)));
            }

            // The upper edge runs back from right to left, which closes the outline without
            // crossing it.
            points.Add(C + new Point(Rx * 0.96, -Ry * 0.05));
            points.Add(C + new Point(Rx * 0.6, -Ry * 0.3));
            points.Add(C + new Point(-Rx * 0.6, -Ry * 0.3));
            points.Add(C + new Point(-Rx * 0.96, -Ry * 0.05));
            Hair(sprite, Shape.Rounded(0.06, [.. points]));
            // Skin shows around the mouth, so the mouth reads over a dark beard.
            sprite.Fill(Shape.Ellipse(mouth + new Point(0, 0.0), 0.2, 0.1), look.Skin, outline: false);
        }

        if (look.Beard == BeardStyle.Goatee)
        {
            // Hangs from 0.09 to 0.24 below the mouth, narrowing downwards.
            Hair(sprite, Shape.Rounded(0.05, mouth + new Point(-0.1, -0.09), mouth + new Point(0.1, -0.09), mouth + new Point(0.06, -0.24), mouth + new Point(-0.06, -0.24)));
        }

        // The moustache is shared by every beard style except None. It is painted last so it lies
        // over the skin patch of a full beard, and it hangs from just under the nose.
        var top = face.NoseHeight - 0.05;
        var moustache = new Shape()
            .MoveTo(new Point(0, top))
            .QuadTo(new Point(0.1, top + 0.04), new Point(0.2, top - 0.03))
            .QuadTo(new Point(0.23, top - 0.09), new Point(0.17, top - 0.08))
            .QuadTo(new Point(0.08, top - 0.06), new Point(0, top - 0.04))
            .QuadTo(new Point(-0.08, top - 0.06), new Point(-0.17, top - 0.08))
            .QuadTo(new Point(-0.23, top - 0.09), new Point(-0.2, top - 0.03))
            .QuadTo(new Point(-0.1, top + 0.04), new Point(0, top))
            .Close();
        Hair(sprite, moustache);
        return sprite;
    }

    /// <summary>
    /// Shade and highlight are placed from the head, not from the shape, so front hair, back hair
    /// and beard all darken along one line at 0.4 of Rx. The band's far limits lie well outside the
    /// head frame.
    /// </summary>
    private void Hair(Sprite sprite, Shape shape) =>
        sprite.Shaded(shape, Colour, Art.Band(Rx * 0.4, -2, 3, 4), Shape.Ellipse(C + new Point(-Rx * 0.45, Ry * 0.85), Rx * 0.2, Ry * 0.08));

    /// <summary>
    /// A cap over the top of the head from <paramref name="fromDegrees"/> round to <paramref name="toDegrees"/>,
    /// closed along <paramref name="fringe"/> (points relative to the head's centre, from the right side to the left).
    /// </summary>
    private Shape Cap(double margin, double fromDegrees, double toDegrees, IReadOnlyList<Point> fringe, int spikes = 0, int bumps = 0)
    {
        // Angles run from the left (about 195) over the crown (90) to the right (about -15), which
        // is why the fringe must run from right to left: joined the other way, the outline would
        // cross itself.
        var outer = new List<Point>();
        const int steps = 22;
        for (var i = 0; i <= steps; i++)
        {
            // 22 steps give 23 points. From 195 to -15 they are about 9.5 degrees apart.
            var degrees = fromDegrees + ((toDegrees - fromDegrees) * i / steps);
            var t = degrees * Math.PI / 180;
            var extra = 0.0;
            // Any value of spikes above zero turns this on. Every second point over the crown is
            // pushed out by 0.12; between 195 and -15 degrees those are the even steps from 6 to
            // 16.
            if (spikes > 0 && degrees is > 25 and < 155 && i % 2 == 0)
            {
                extra = 0.12;
            }

            if (bumps > 0)
            {
                // Replaces the spike offset when both are given. The sine's absolute value makes
                // one lobe per 180 / bumps degrees, so 11 bumps are about 16.4 degrees apart and
                // 0.035 high.
                extra = 0.035 * Math.Abs(Math.Sin(degrees * Math.PI / 180 * bumps));
            }

            outer.Add(C + new Point(Math.Cos(t) * (Rx + margin + extra), Math.Sin(t) * (Ry + margin + extra)));
        }

        var points = outer.Concat(fringe.Select(p => C + p)).ToList();
        // Spikes get a smaller corner radius so that their tips stay sharp.
        return Shape.Rounded(points, points.Select(_ => spikes > 0 ? 0.015 : 0.04).ToList());
    }

    /// <summary>A fringe line across the forehead at <paramref name="height"/> × the head's radius, with scallops.</summary>
    private List<Point> Fringe(double height, double depth, int scallops)
    {
        var points = new List<Point> { new(Rx * 0.96, -Ry * 0.05) };
        var span = Rx * 1.5;
        // Gives scallops * 2 + 1 points from 0.75 of Rx to -0.75. Even ones rise by 0.3 of depth
        // and odd ones drop by all of it: three scallops make seven points, 0.25 of Rx apart.
        // Scallops must be at least 1, because zero makes x 0 / 0, which is NaN.
        for (var i = 0; i <= scallops * 2; i++)
        {
            var x = (span / 2) - (span * i / (scallops * 2));
            var y = (Ry * height) + (i % 2 == 0 ? depth * 0.3 : -depth);
            points.Add(new Point(x, y));
        }

        points.Add(new Point(-Rx * 0.96, -Ry * 0.05));
        return points;
    }

    /// <summary>
    /// Makes an ellipse with a wavy edge by alternating points outside and inside it. Depth is a
    /// share of the radius, not a distance: 16 bumps with depth 0.05 give 32 points, 11.25 degrees
    /// apart, at 1.05 and 0.95 of the radius.
    /// </summary>
    private static Shape Bumpy(Point centre, double rx, double ry, int bumps, double depth)
    {
        var points = new List<Point>();
        var n = bumps * 2;
        for (var i = 0; i < n; i++)
        {
            var t = i * Math.PI * 2 / n;
            var r = i % 2 == 0 ? 1 + depth : 1 - depth;
            points.Add(centre + new Point(Math.Cos(t) * rx * r, Math.Sin(t) * ry * r));
        }

        return Shape.Rounded(0.05, [.. points]);
    }
}
