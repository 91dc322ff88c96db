/*
 * Draws a character's head and the pieces laid over it as separate sprites: the face, three eye
 * states, brows and illness marks. The instance methods take colours and options from look and
 * positions from face, fill a new sprite from back to front and return it, keeping nothing between
 * calls. In the coordinates y grows upwards, x = 0 is the middle of the face, and side is -1 for
 * the left of the picture and 1 for the right. Head, brows, head injury and toothache share the
 * head frame, while the eye sprites have their own frame with y = 0 at eye level. Snot and Soother
 * need neither look nor face and are drawn around their own origin.
 */
using Playhouse.Tools.CharacterArt.Looks;

namespace Playhouse.Tools.CharacterArt.Drawing;

/// <summary>The head, its face details, the eyes in their three looks, the brows and the sickness marks on the head.</summary>
public sealed class HeadPainter(CharacterLook look, FaceLayout face)
{
    /// <summary>
    /// Paints in layers: ears, skull, blush, freckles, wrinkles, then nose. A face detail moved
    /// before the skull would be hidden by the skin ellipse. Eyes and brows come from their own
    /// methods, so an expression can change without a new head.
    /// </summary>
    public Sprite Head()
    {
        var sprite = new Sprite(face.HeadFrame);
        var (c, rx, ry) = (face.Centre, face.RadiusX, face.RadiusY);
        foreach (var side in new[] { -1, 1 })
        {
            // At 0.98 of the half-width the ear's centre sits just inside the skull's edge, so the
            // skull painted next hides its inner half.
            var ear = new Point(side * rx * 0.98, c.Y - (ry * 0.05));
            // The shading patch goes on the right ear alone, the same side as the skull's large
            // patch below.
            sprite.Shaded(Shape.Ellipse(ear, 0.085, 0.11), look.Skin, side > 0 ? Shape.Ellipse(ear + new Point(0.03, -0.02), 0.07, 0.1) : null);
            sprite.Stroke(Shape.Line(ear + new Point(side * -0.01, 0.05), ear + new Point(side * 0.04, 0), ear + new Point(side * -0.01, -0.05)), Palette.Outline, 0.018, 0.5);
        }

        // The two patches are placed in fractions of the radii, so they follow a wider or taller
        // head: the large one right and slightly low, the small one at the upper left.
        sprite.Shaded(
            Shape.Ellipse(c, rx, ry),
            look.Skin,
            Shape.Ellipse(c + new Point(rx * 0.55, -ry * 0.12), rx * 0.62, ry * 0.98),
            Shape.Ellipse(c + new Point(-rx * 0.45, ry * 0.5), rx * 0.22, ry * 0.14));
        if (look.Blush)
        {
            foreach (var side in new[] { -1, 1 })
            {
                // The red needs more opacity on dark skin to show as clearly as it does on light
                // skin.
                sprite.Fill(Shape.Ellipse(new Point(side * rx * 0.58, face.NoseHeight - 0.02), 0.1, 0.06), Palette.CrossRed, outline: false, opacity: Art.Dark(look.Skin) ? 0.35 : 0.22);
            }
        }

        if (look.Freckles)
        {
            // x is a fraction of the head's half-width, but y is a plain distance from the nose
            // height. Mirroring the four pairs gives eight dots; the first pair lands at 0.5 rx on
            // either side, 0.02 above the nose height.
            foreach (var (x, y) in new[] { (0.5, 0.02), (0.58, -0.03), (0.66, 0.03), (0.54, -0.08) })
            {
                foreach (var side in new[] { -1, 1 })
                {
                    sprite.Fill(Shape.Circle(new Point(side * rx * x, face.NoseHeight + y), 0.014), Palette.HairChestnut, outline: false, opacity: 0.7);
                }
            }
        }

        if (look.Wrinkles)
        {
            foreach (var side in new[] { -1, 1 })
            {
                // The widest open eye reaches 0.085 from its centre, so starting 0.14 out keeps
                // these lines clear of it.
                var corner = new Point(side * (face.EyeSpacing + 0.14), face.EyeLine);
                sprite.Stroke(Shape.Line(corner, corner + new Point(side * 0.05, 0.02)), Palette.SoftOutline, 0.014, 0.7);
                sprite.Stroke(Shape.Line(corner + new Point(0, -0.04), corner + new Point(side * 0.05, -0.05)), Palette.SoftOutline, 0.014, 0.7);
                // The fold runs past the corner of the mouth, from above it to just below;
                // multiplying the x offsets by side makes the two folds mirror images.
                var fold = new Point(side * rx * 0.34, face.MouthHeight + 0.05);
                sprite.Stroke(Shape.Line(fold + new Point(side * -0.02, 0.08), fold + new Point(side * 0.03, 0.02), fold + new Point(side * 0.01, -0.05)), Palette.SoftOutline, 0.015, 0.6);
            }

            // Adding part of ry puts this line on the forehead, with its middle 0.04 ry higher
            // than its ends.
            sprite.Stroke(Shape.Line(new Point(-0.16, c.Y + (ry * 0.62)), new Point(0, c.Y + (ry * 0.66)), new Point(0.16, c.Y + (ry * 0.62))), Palette.SoftOutline, 0.014, 0.6);
        }

        // The nose goes on last, so blush and folds cannot cover it.
        DrawNose(sprite);
        return sprite;
    }

    /// <summary>
    /// Builds each eye from white, iris, pupil and glints, then the rim, and adds the lid, crease
    /// and lashes on top. Positions use y = 0 instead of face.EyeLine, so the sprite has to be
    /// placed at the eye line.
    /// </summary>
    public Sprite EyesOpen()
    {
        var sprite = new Sprite(face.EyesFrame);
        var (rx, ry) = look.Eyes switch
        {
            EyeShape.Oval => (0.07, 0.1),
            EyeShape.Sleepy => (0.085, 0.085),
            EyeShape.Smiley => (0.08, 0.09),
            _ => (0.08, 0.1),
        };
        // Elder eyes are smaller and flatter than the shape alone gives: Oval goes from 0.07 by
        // 0.1 to 0.0595 by 0.08. Later offsets use the reduced radii, so the parts shrink
        // together.
        if (look.Build == Build.Elder)
        {
            (rx, ry) = (rx * 0.85, ry * 0.8);
        }

        foreach (var side in new[] { -1, 1 })
        {
            var eye = new Point(side * face.EyeSpacing, 0);
            sprite.Fill(Shape.Ellipse(eye, rx, ry), Palette.White);
            // The iris sits slightly towards the nose and below the middle. Its lowest point is
            // 0.12 + 0.72 = 0.84 of ry down, so it stays within the white.
            var iris = eye + new Point(side * -0.006, -ry * 0.12);
            sprite.Fill(Shape.Ellipse(iris, rx * 0.78, ry * 0.72), look.EyeColour, outline: false);
            sprite.Fill(Shape.Ellipse(iris, rx * 0.42, ry * 0.4), Palette.Outline, outline: false);
            // The glint offsets are not multiplied by side: both eyes have the large one at the
            // upper left and the small one at the lower right, as if lit by one source.
            sprite.Fill(Shape.Circle(iris + new Point(-rx * 0.3, ry * 0.32), rx * 0.3), Palette.White, outline: false);
            sprite.Fill(Shape.Circle(iris + new Point(rx * 0.32, -ry * 0.3), rx * 0.12), Palette.White, outline: false);
            // The rim is stroked after the iris and glints so that it lies over them.
            sprite.Stroke(Shape.Ellipse(eye, rx, ry), Palette.Outline, 0.03);
            if (look.Eyes == EyeShape.Sleepy)
            {
                // A skin-coloured patch over the upper eye, with its flat edge at y = 0.01. It has
                // to follow the iris and rim, because it works by covering them. It has no outline
                // of its own, so the lid's edge is a separate stroke.
                var lid = new Shape().MoveTo(eye + new Point(-rx - 0.01, 0.01)).QuadTo(eye + new Point(0, ry * 1.5), eye + new Point(rx + 0.01, 0.01)).Close();
                sprite.Fill(lid, look.Skin, outline: false);
                sprite.Stroke(Shape.Line(eye + new Point(-rx - 0.01, 0.01), eye + new Point(0, ry * 0.25), eye + new Point(rx + 0.01, 0.01)), Palette.Outline, 0.03);
            }

            if (look.Eyes == EyeShape.Smiley)
            {
                // The negative y offsets put this crease under the eye, lowest in the middle.
                sprite.Stroke(Shape.Line(eye + new Point(-rx * 0.8, -ry - 0.025), eye + new Point(0, -ry - 0.06), eye + new Point(rx * 0.8, -ry - 0.025)), Palette.Outline, 0.018, 0.6);
            }

            if (look.Lashes)
            {
                // The lash root lies almost exactly on the rim, since 0.85² + 0.55² is about 1.03,
                // whatever the eye's radii.
                var outer = eye + new Point(side * rx * 0.85, ry * 0.55);
                sprite.Stroke(Shape.Line(outer, outer + new Point(side * 0.05, 0.04)), Palette.Outline, 0.022);
                sprite.Stroke(Shape.Line(outer + new Point(side * -0.03, 0.04), outer + new Point(side * 0.0, 0.09)), Palette.Outline, 0.022);
            }
        }

        return sprite;
    }

    /// <summary>
    /// Uses fixed sizes, so eye shape and build make no difference to a closed eye; lashes are the
    /// one option read here.
    /// </summary>
    public Sprite EyesClosed()
    {
        var sprite = new Sprite(face.EyesFrame);
        foreach (var side in new[] { -1, 1 })
        {
            var eye = new Point(side * face.EyeSpacing, -0.01);
            // The middle is 0.07 lower than the ends, so the lid sags downwards, and the lashes
            // below point down and out.
            sprite.Stroke(Shape.Line(eye + new Point(-0.08, 0.01), eye + new Point(0, -0.06), eye + new Point(0.08, 0.01)), Palette.Outline, 0.032);
            if (look.Lashes)
            {
                var outer = eye + new Point(side * 0.075, 0.0);
                sprite.Stroke(Shape.Line(outer, outer + new Point(side * 0.045, -0.03)), Palette.Outline, 0.022);
            }
        }

        return sprite;
    }

    public Sprite EyesSqueezed()
    {
        var sprite = new Sprite(face.EyesFrame);
        foreach (var side in new[] { -1, 1 })
        {
            var eye = new Point(side * face.EyeSpacing, 0);
            // The tip points at the nose and the arms open outwards, which gives > on the left of
            // the picture and < on the right.
            var tip = eye + new Point(side * -0.06, 0);
            sprite.Stroke(Shape.Line(eye + new Point(side * 0.07, 0.07), tip, eye + new Point(side * 0.07, -0.07)), Palette.Outline, 0.034);
        }

        return sprite;
    }

    /// <summary>
    /// Kept apart from the head but drawn in the same frame and coordinates, so the two sprites
    /// line up when laid over each other.
    /// </summary>
    public Sprite Brows()
    {
        var sprite = new Sprite(face.HeadFrame);
        var thick = look.Build is Build.Adult or Build.Elder ? 0.042 : 0.034;
        // Sleepy eyes bring the brows 0.03 closer to the eye.
        var lift = look.Eyes == EyeShape.Sleepy ? 0.13 : 0.16;
        foreach (var side in new[] { -1, 1 })
        {
            var mid = new Point(side * face.EyeSpacing, face.EyeLine + lift);
            var inner = mid + new Point(side * -0.085, look.Build == Build.Elder ? -0.01 : -0.015);
            var outer = mid + new Point(side * 0.085, -0.02);
            var brow = Shape.Line(inner, mid + new Point(0, 0.03), outer);
            if (Art.Dark(look.Skin))
            {
                // A soft light edge, so dark brows still read on dark skin.
                sprite.Stroke(brow, Palette.White, thick * 1.9, 0.3);
            }

            // Stroked after the light edge, which is 1.9 times as wide: a 0.034 brow on a 0.0646
            // edge leaves about 0.015 showing on each side.
            sprite.Stroke(brow, look.HairBrow, thick);
        }

        return sprite;
    }

    /// <summary>A drop of snot under the nose (flu); it hangs from the node's pivot at the nostrils.</summary>
    public static Sprite Snot()
    {
        var sprite = new Sprite(Frame.Around(-0.06, -0.16, 0.06, 0.02));
        // The top edge is at y = 0, so the drop hangs from the origin. The curves bulge to about
        // 0.04 each way, not to their control points at 0.06, which leaves room in the frame for
        // the outline.
        var drop = new Shape().MoveTo(new Point(-0.03, 0)).QuadTo(new Point(-0.06, -0.1), new Point(0, -0.14)).QuadTo(new Point(0.06, -0.1), new Point(0.03, 0)).Close();
        sprite.Shaded(drop, Palette.HairGreen, null, Shape.Ellipse(new Point(-0.015, -0.09), 0.012, 0.02));
        return sprite;
    }

    /// <summary>A toddler's soother, seen from the front, centred on the mouth: a shield with a ring below it.</summary>
    public static Sprite Soother()
    {
        var sprite = new Sprite(Frame.Around(-0.17, -0.2, 0.17, 0.1));
        // A wide dark stroke under a narrower yellow one makes an outlined ring: (0.065 - 0.03) /
        // 2 leaves 0.0175 of dark on either edge. The shield comes afterwards and hides the top of
        // the ring.
        sprite.Stroke(Shape.Circle(new Point(0, -0.11), 0.065), Palette.Outline, 0.065);
        sprite.Stroke(Shape.Circle(new Point(0, -0.11), 0.065), Palette.Sunny, 0.03);
        sprite.Shaded(
            Shape.Ellipse(new Point(0, 0), 0.16, 0.085),
            Palette.SkyBlue,
            Shape.Ellipse(new Point(0.07, -0.03), 0.12, 0.07),
            Shape.Ellipse(new Point(-0.07, 0.03), 0.04, 0.02));
        foreach (var side in new[] { -1, 1 })
        {
            sprite.Fill(Shape.Circle(new Point(side * 0.09, 0.0), 0.02), Palette.Sky);
        }

        sprite.Fill(Shape.Circle(new Point(0, -0.01), 0.04), Palette.Sunny);
        return sprite;
    }

    /// <summary>A bump with a crossed plaster and three circling stars (head injury).</summary>
    public Sprite HeadInjury()
    {
        var sprite = new Sprite(face.HeadFrame);
        var (c, rx, ry) = (face.Centre, face.RadiusX, face.RadiusY);
        // The centre is inside the skull's edge at the upper left, so the bump seems to grow out
        // of the head.
        var bump = c + new Point(-rx * 0.42, ry * 0.82);
        sprite.Shaded(Shape.Ellipse(bump, 0.13, 0.1), look.Skin, Shape.Ellipse(bump + new Point(0.06, -0.03), 0.1, 0.1));
        foreach (var angle in new[] { 35.0, -35.0 })
        {
            var a = angle * Math.PI / 180;
            // (dx, dy) is half the strip's length along its angle and (nx, ny) half its width at
            // right angles to that. Adding and subtracting them gives the four corners in order
            // around the strip; at 35 degrees dx is about 0.131 and dy about 0.092.
            var (dx, dy) = (Math.Cos(a) * 0.16, Math.Sin(a) * 0.16);
            var (nx, ny) = (-Math.Sin(a) * 0.045, Math.Cos(a) * 0.045);
            sprite.Fill(Shape.Rounded(0.04, bump + new Point(-dx - nx, -dy - ny), bump + new Point(dx - nx, dy - ny), bump + new Point(dx + nx, dy + ny), bump + new Point(-dx + nx, -dy + ny)), Palette.Peach);
        }

        foreach (var (x, y) in new[] { (-0.55, 1.18), (0.1, 1.32), (0.62, 1.12) })
        {
            Star(sprite, new Point(x * rx, c.Y + (y * ry) - ry + 0.15), 0.075);
        }

        return sprite;
    }

    /// <summary>A swollen right cheek (on the left of the picture) and a throbbing tooth beside it (toothache).</summary>
    public Sprite ToothAche()
    {
        var sprite = new Sprite(face.HeadFrame);
        var cheek = new Point(-face.RadiusX * 0.82, face.MouthHeight + 0.08);
        sprite.Shaded(Shape.Ellipse(cheek, 0.17, 0.16), look.Skin, null, Shape.Ellipse(cheek + new Point(-0.05, 0.05), 0.05, 0.035));
        sprite.Fill(Shape.Ellipse(cheek + new Point(0.02, 0), 0.09, 0.05), Palette.CrossRed, outline: false, opacity: 0.3);
        // The tooth floats up and to the left of the cheek, outside the face.
        var tooth = cheek + new Point(-0.24, 0.22);
        // Runs clockwise from the upper left: crown, right side down to a root tip, up to the
        // notch between the roots, then the same on the left. Its last point equals its first.
        var shape = new Shape()
            .MoveTo(tooth + new Point(-0.07, 0.06))
            .QuadTo(tooth + new Point(0, 0.1), tooth + new Point(0.07, 0.06))
            .QuadTo(tooth + new Point(0.08, -0.02), tooth + new Point(0.04, -0.09))
            .QuadTo(tooth + new Point(0.01, -0.04), tooth + new Point(0, -0.04))
            .QuadTo(tooth + new Point(-0.01, -0.04), tooth + new Point(-0.04, -0.09))
            .QuadTo(tooth + new Point(-0.08, -0.02), tooth + new Point(-0.07, 0.06))
            .Close();
        sprite.Fill(shape, Palette.White);
        // Three short rays fan out above the tooth, from 0.12 to 0.17 away from its centre.
        foreach (var angle in new[] { 100.0, 140.0, 60.0 })
        {
            var a = angle * Math.PI / 180;
            var from = tooth + new Point(Math.Cos(a) * 0.12, Math.Sin(a) * 0.12);
            sprite.Stroke(Shape.Line(from, from + new Point(Math.Cos(a) * 0.05, Math.Sin(a) * 0.05)), Palette.CrossRed, 0.022);
        }

        return sprite;
    }

    /// <summary>
    /// Adds a five-pointed star to the sprite, with r measured to the tips before their corners are
    /// rounded.
    /// </summary>
    private static void Star(Sprite sprite, Point centre, double r)
    {
        var points = new Point[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts at 90 degrees and turns 36 degrees a step, so point 0 is a tip pointing
            // straight up. Even points are tips and odd ones notches at half the radius: for r =
            // 0.075, 0.075 and 0.0375.
            var a = (Math.PI / 2) + (i * Math.PI / 5);
            var radius = i % 2 == 0 ? r : r * 0.5;
            points[i] = centre + new Point(Math.Cos(a) * radius, Math.Sin(a) * radius);
        }

        sprite.Fill(Shape.Rounded(r * 0.12, points), Palette.Sunny);
    }

    /// <summary>
    /// Adds the nose to the head sprite, centred on x = 0 at the nose height. Round is a shaded
    /// bump in skin colour; the other shapes are lines, which take the darker outline colour on
    /// dark skin to stay visible.
    /// </summary>
    private void DrawNose(Sprite sprite)
    {
        var n = new Point(0, face.NoseHeight);
        var shade = Art.Dark(look.Skin) ? Palette.Outline : Palette.SoftOutline;
        switch (look.Nose)
        {
            case NoseShape.Round:
                sprite.Shaded(Shape.Ellipse(n, 0.075, 0.06), look.Skin, Shape.Ellipse(n + new Point(0.04, -0.02), 0.06, 0.05));
                break;
            case NoseShape.Long:
                sprite.Stroke(Shape.Line(n + new Point(-0.01, 0.12), n + new Point(-0.05, -0.02), n + new Point(0.03, -0.03)), shade, 0.026);
                break;
            case NoseShape.Wide:
                sprite.Stroke(Shape.Line(n + new Point(-0.08, 0.0), n + new Point(0, -0.06), n + new Point(0.08, 0.0)), shade, 0.026);
                sprite.Fill(Shape.Circle(n + new Point(-0.035, -0.015), 0.012), shade, outline: false);
                sprite.Fill(Shape.Circle(n + new Point(0.035, -0.015), 0.012), shade, outline: false);
                break;
            default:
                sprite.Stroke(Shape.Line(n + new Point(-0.05, 0.01), n + new Point(0, -0.045), n + new Point(0.05, 0.01)), shade, 0.03);
                break;
        }
    }
}
