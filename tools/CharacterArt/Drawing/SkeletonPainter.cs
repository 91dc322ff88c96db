/*
 * Draws the bone versions of the head, eyes, torso, limbs, hand and foot, which CharacterArtist
 * stores under the same sprite names as the skin when a look has Skeleton set. Sizes come from the
 * shared Proportions and FaceLayout, so the bones match the joints of a fleshed figure with the
 * same build. Each method picks the largest frame for its sprite, then adds shapes in painting
 * order, later ones covering earlier ones. Limb parts have their joint at the origin and hang
 * towards negative y. Whatever reaches past the frame is cropped when the SVG is written, so a
 * larger bone may need a larger frame too.
 */
using Playhouse.Tools.CharacterArt.Looks;
using Playhouse.Tools.CharacterArt.Rig;

namespace Playhouse.Tools.CharacterArt.Drawing;

/// <summary>The anatomy model's bones, drawn in the same part spaces as the skin they replace.</summary>
public sealed class SkeletonPainter(Proportions p, FaceLayout face)
{
    private const string Bone = Palette.Bone;

    public Sprite Skull()
    {
        var sprite = new Sprite(face.HeadFrame);
        var (c, rx, ry) = (face.Centre, face.RadiusX, face.RadiusY);
        // The corners run from the left of the jaw to the right, up that side, over the crown and
        // back down. Radii pair with corners by index, so a new corner needs a radius at the same
        // place in the second list.
        var cranium = Shape.Rounded(
            [new(-rx * 0.55, 0.02), new(rx * 0.55, 0.02), new(rx * 0.7, ry * 0.45), new(rx, c.Y), new(rx * 0.75, c.Y + ry), new(-rx * 0.75, c.Y + ry), new(-rx, c.Y), new(-rx * 0.7, ry * 0.45)],
            [0.1, 0.1, 0.1, 0.5, 0.4, 0.4, 0.5, 0.1]);
        sprite.Shaded(cranium, Bone, Art.Band(rx * 0.35, -1, 2, 3), Shape.Ellipse(c + new Point(-rx * 0.45, ry * 0.55), rx * 0.2, ry * 0.12));
        var nose = new Point(0, face.NoseHeight);
        sprite.Fill(Shape.Rounded(0.02, nose + new Point(0, 0.06), nose + new Point(0.05, -0.04), nose + new Point(-0.05, -0.04)), Palette.Outline, outline: false);
        foreach (var side in new[] { -1, 1 })
        {
            // With exactly three points Shape.Line makes one curve and uses the middle point as
            // its control, so this cheek crease bends towards that point without touching it.
            sprite.Stroke(Shape.Line(new Point(side * rx * 0.75, face.NoseHeight), new Point(side * rx * 0.55, face.NoseHeight - 0.1), new Point(side * rx * 0.35, face.NoseHeight - 0.06)), Palette.SoftOutline, 0.018, 0.7);
        }

        return sprite;
    }

    /// <summary>Round dark sockets with a bright dot each: spooky, but friendly.</summary>
    public Sprite Sockets(bool open)
    {
        var sprite = new Sprite(face.EyesFrame);
        foreach (var side in new[] { -1, 1 })
        {
            var eye = new Point(side * face.EyeSpacing, 0);
            if (open)
            {
                // Painting order matters here: the blue dot has to land on the dark socket, and
                // the white glint on the blue dot.
                sprite.Fill(Shape.Ellipse(eye, 0.11, 0.12), Palette.Outline);
                sprite.Fill(Shape.Circle(eye + new Point(0, -0.01), 0.045), Palette.HairBlue, outline: false);
                sprite.Fill(Shape.Circle(eye + new Point(-0.02, 0.015), 0.022), Palette.White, outline: false);
            }
            else
            {
                // The opacity applies to the fill only, so the closed socket turns paler while its
                // outline stays solid.
                sprite.Fill(Shape.Ellipse(eye, 0.11, 0.12), Palette.Outline, opacity: 0.55);
                // The middle point is a curve control 0.05 below the ends, so the lid line dips
                // only half of that, 0.025.
                sprite.Stroke(Shape.Line(eye + new Point(-0.08, 0.0), eye + new Point(0, -0.05), eye + new Point(0.08, 0.0)), Palette.Bone, 0.03);
            }
        }

        return sprite;
    }

    public Sprite RibCage()
    {
        var (t, sw, hw) = (p.Torso, p.ShoulderWidth / 2, p.HipWidth / 2);
        // The bottom edge leaves room under the pelvis, which reaches down 0.6 of a leg width, and
        // the top edge clears the spine, which ends at t + 0.16.
        var sprite = new Sprite(Frame.Around(-sw - 0.05, -p.LegWidth * 0.7, sw + 0.05, t + 0.2));
        sprite.Fill(Shape.Rounded(0.04, new Point(-0.05, 0), new Point(0.05, 0), new Point(0.05, t + 0.16), new Point(-0.05, t + 0.16)), Bone);
        var pelvis = Shape.Rounded(
            [new(-hw, 0.12), new(-0.06, 0.02), new(-0.12, -p.LegWidth * 0.6), new(0.12, -p.LegWidth * 0.6), new(0.06, 0.02), new(hw, 0.12), new(hw * 0.8, -0.12), new(-hw * 0.8, -0.12)],
            [0.08, 0.04, 0.04, 0.04, 0.04, 0.08, 0.08, 0.08]);
        sprite.Shaded(pelvis, Bone, Art.Band(hw * 0.4, -1, 2, 1));
        for (var i = 0; i < 4; i++)
        {
            // The four ribs sit at 0.48, 0.62, 0.76 and 0.90 of the torso height, and their reach
            // grows from 0.72 to 0.90 of the half shoulder width, so the cage widens upwards.
            var y = t * (0.48 + (i * 0.14));
            var half = sw * (0.72 + (i * 0.06));
            foreach (var side in new[] { -1, 1 })
            {
                // Multiplying x by side mirrors the rib. It starts 0.04 from the middle, inside
                // the spine's half width of 0.05, so no gap shows between them.
                var rib = new Shape()
                    .MoveTo(new Point(side * 0.04, y + 0.035))
                    .QuadTo(new Point(side * half, y + 0.08), new Point(side * half * 0.92, y - 0.06))
                    .LineTo(new Point(side * half * 0.82, y - 0.09))
                    .QuadTo(new Point(side * half * 0.8, y + 0.02), new Point(side * 0.04, y - 0.025))
                    .Close();
                sprite.Fill(rib, Bone);
            }
        }

        foreach (var side in new[] { -1, 1 })
        {
            sprite.Fill(Shape.Rounded(0.03, new Point(side * 0.05, t + 0.04), new Point(side * sw * 0.95, t - 0.02), new Point(side * sw * 0.95, t - 0.08), new Point(side * 0.05, t - 0.02)), Bone);
        }

        return sprite;
    }

    /// <summary>A long bone with knobbly ends, hanging from the joint at the origin.</summary>
    public Sprite LongBone(double length, double width, bool pair)
    {
        var sprite = new Sprite(Frame.Around(-width, -length - width * 0.6, width, width * 0.6));
        // A pair gives two thin shafts side by side, as in the forearm and shin. For a width of 1
        // they cover -0.3 to -0.1 and 0.12 to 0.32, which leaves a gap between them.
        var shafts = pair ? new[] { -width * 0.2, width * 0.22 } : [0.0];
        foreach (var x in shafts)
        {
            var w = pair ? width * 0.2 : width * 0.32;
            sprite.Fill(Shape.Rounded(w * 0.4, new Point(x - (w / 2), -0.02), new Point(x + (w / 2), -0.02), new Point(x + (w / 2), -length + 0.02), new Point(x - (w / 2), -length + 0.02)), Bone);
        }

        // The knobs come after the shafts so that they cover the shaft ends. Each joint gets two
        // circles whose centres are 0.4 widths apart with a radius of 0.24, so they overlap into
        // one knuckle.
        foreach (var y in new[] { 0.0, -length })
        {
            foreach (var dx in new[] { -width * 0.2, width * 0.2 })
            {
                sprite.Fill(Shape.Circle(new Point(dx, y), width * 0.24), Bone);
            }
        }

        return sprite;
    }

    public Sprite HandBones()
    {
        var (w, l) = (p.ArmWidth * 1.1, p.Hand);
        var sprite = new Sprite(Frame.Around(-w * 0.7, -l - 0.03, w * 0.9, w * 0.3));
        sprite.Fill(Shape.Rounded(0.03, new Point(-w * 0.35, 0.02), new Point(w * 0.35, 0.02), new Point(w * 0.3, -l * 0.45), new Point(-w * 0.3, -l * 0.45)), Bone);
        // Fingers start at 0.4 of the hand length, above the palm's lower edge at 0.45, so they
        // stay joined to it.
        foreach (var x in new[] { -w * 0.28, -w * 0.09, w * 0.1 })
        {
            sprite.Fill(Shape.Rounded(0.012, new Point(x - 0.018, -l * 0.4), new Point(x + 0.018, -l * 0.4), new Point(x + 0.018, -l), new Point(x - 0.018, -l)), Bone);
        }

        sprite.Fill(Shape.Rounded(0.012, new Point(w * 0.25, -l * 0.1), new Point(w * 0.3, -l * 0.08), new Point(w * 0.6, -l * 0.5), new Point(w * 0.55, -l * 0.55)), Bone);
        return sprite;
    }

    public Sprite FootBones()
    {
        var (w, l) = (p.LegWidth, p.FootLength);
        var sprite = new Sprite(Frame.Around(-l * 0.72, -p.Ankle - 0.02, w * 0.6, 0.05));
        sprite.Fill(Shape.Rounded(0.04, new Point(-w * 0.4, 0.03), new Point(w * 0.4, 0.03), new Point(w * 0.45, -p.Ankle * 0.6), new Point(-w * 0.3, -p.Ankle * 0.6)), Bone);
        foreach (var i in new[] { 0, 1, 2 })
        {
            // The toe bones point towards negative x and are stacked at 0.55, 0.70 and 0.85 of the
            // ankle height.
            var y = -p.Ankle * (0.55 + (i * 0.15));
            sprite.Fill(Shape.Rounded(0.015, new Point(-w * 0.2, y), new Point(-l * 0.7, y - 0.01), new Point(-l * 0.7, y - 0.035), new Point(-w * 0.2, y - 0.03)), Bone);
        }

        return sprite;
    }
}
