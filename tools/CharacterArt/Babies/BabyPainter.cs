/*
 * Paints the sprites for one baby from circles, ellipses and thick lines, with the skin, romper
 * and hair colours taken from the look it is built with. The head and the three bodies are
 * separate sprites, to be joined through HeadOn, which gives the chin's place and turn for each
 * pose. Each public method starts a new sprite and paints back to front, so the order of calls
 * inside it decides what covers what. The methods share no changing state and can run in any
 * order. Mouth takes nothing from the look, so one set serves the whole nursery.
 */
using Playhouse.Tools.CharacterArt.Drawing;
using Playhouse.Tools.CharacterArt.Looks;

namespace Playhouse.Tools.CharacterArt.Babies;

/// <summary>
/// Draws a baby the way the figures are drawn: a big round head (pivot at the chin) with eyes, cheeks and hair, and
/// the body in its romper in three poses (sitting, lying with the head to the left, held), each with its pivot at
/// the bottom centre. <see cref="HeadOn"/> gives where the head sits on each body.
/// </summary>
public sealed class BabyPainter(BabyLook look)
{
    /// <summary>
    /// The head is centred this far above the origin, which puts the chin at the pivot. Ears,
    /// shading and the top of the hair scale with it, but eyes, cheeks, mouth line and fuzz sit at
    /// fixed numbers and have to be moved by hand if it changes.
    /// </summary>
    public const double HeadRadius = 0.26;
    /// <summary>
    /// Width of the coloured stroke; the outline under it is 0.035 wider, so 0.0175 shows along
    /// each side.
    /// </summary>
    public const double LimbWidth = 0.13;

    /// <summary>Where the head's chin sits on each body, and its turn in degrees.</summary>
    public static readonly IReadOnlyDictionary<string, (double X, double Y, double Angle)> HeadOn = new Dictionary<string, (double, double, double)>
    {
        // The chin overlaps the torso by 0.04 so no gap shows: Sitting's torso ends at 0.06 + 0.44
        // = 0.5 and Held's at 0.2 + 0.46 = 0.66. Change a torso and its entry here together.
        ["Sit"] = (0, 0.46, 0),
        ["Lay"] = (-0.3, 0.2, 80),
        ["Held"] = (0, 0.62, 0),
    };

    public Sprite Head()
    {
        var sprite = new Sprite(Frame.Around(-0.36, -0.03, 0.36, 0.62));
        var c = new Point(0, HeadRadius);
        // Ears go first so the head covers their inner halves. Centred 0.247 from the middle with
        // radius 0.07, they reach 0.317, inside the frame.
        foreach (var side in new[] { -1, 1 })
        {
            sprite.Fill(Shape.Circle(new Point(side * HeadRadius * 0.95, HeadRadius), 0.07), look.Skin);
        }

        sprite.Shaded(
            Shape.Ellipse(c, HeadRadius, HeadRadius * 0.98),
            look.Skin,
            Art.ShadeRight(-HeadRadius, 0, HeadRadius, HeadRadius * 2, 0.25),
            Shape.Ellipse(c + new Point(-0.1, 0.12), 0.07, 0.045));
        // Hair is painted before the eyes so that it cannot cover them.
        Hair(sprite);
        foreach (var side in new[] { -1, 1 })
        {
            var eye = new Point(side * 0.095, 0.29);
            sprite.Fill(Shape.Ellipse(eye, 0.042, 0.05), Palette.HairBlack, outline: false);
            // The glint moves left and up in both eyes, with no use of side, because the light
            // comes from the top left.
            sprite.Fill(Shape.Circle(eye + new Point(-0.014, 0.018), 0.014), Palette.White, outline: false);
            sprite.Fill(Shape.Ellipse(new Point(side * 0.15, 0.19), 0.05, 0.03), Palette.CrossRed, outline: false, opacity: 0.35);
        }

        sprite.Stroke(Shape.Line(new Point(-0.02, 0.22), new Point(0, 0.2), new Point(0.02, 0.22)), Palette.Outline, 0.018);
        return sprite;
    }

    public Sprite Sitting()
    {
        var sprite = new Sprite(Frame.Around(-0.42, -0.02, 0.42, 0.55));
        // The legs come before the torso, which hides the hips; the arms come after it and lie
        // over the romper.
        foreach (var side in new[] { -1, 1 })
        {
            var hip = new Point(side * 0.1, 0.1);
            var foot = new Point(side * 0.33, 0.07);
            Leg(sprite, hip, foot);
        }

        Torso(sprite, new Point(0, 0.06), 0.46, 0.44);
        foreach (var side in new[] { -1, 1 })
        {
            Arm(sprite, new Point(side * 0.19, 0.4), new Point(side * 0.27, 0.2));
        }

        return sprite;
    }

    public Sprite Lying()
    {
        var sprite = new Sprite(Frame.Around(-0.3, -0.02, 0.62, 0.55));
        foreach (var side in new[] { -1, 1 })
        {
            // Both legs leave one hip and part only at the feet: side -1 ends at (0.35, 0.30) and
            // side 1 at (0.49, 0.42), so they kick up on the side away from the head.
            Leg(sprite, new Point(0.26, 0.14), new Point(0.42 + (side * 0.07), 0.36 + (side * 0.06)));
        }

        sprite.Shaded(
            Shape.Rounded(0.12, new Point(-0.22, 0.02), new Point(0.32, 0.02), new Point(0.32, 0.3), new Point(-0.22, 0.3)),
            look.Romper,
            Art.ShadeRight(-0.22, 0.02, 0.32, 0.3, 0.25),
            Art.HighlightTopLeft(-0.22, 0.02, 0.32, 0.3));
        Snaps(sprite, new Point(0.05, 0.16), horizontal: true);
        foreach (var side in new[] { -1, 1 })
        {
            Arm(sprite, new Point(-0.08 + (side * 0.06), 0.24), new Point(-0.02 + (side * 0.1), 0.44));
        }

        return sprite;
    }

    public Sprite Held()
    {
        var sprite = new Sprite(Frame.Around(-0.42, -0.02, 0.42, 0.7));
        foreach (var side in new[] { -1, 1 })
        {
            // The feet end below the hips (0.05 against 0.26), so the legs dangle, while the hands
            // end above the shoulders (0.66 against 0.56), so the arms reach up.
            Leg(sprite, new Point(side * 0.1, 0.26), new Point(side * 0.15, 0.05));
        }

        Torso(sprite, new Point(0, 0.2), 0.44, 0.46);
        foreach (var side in new[] { -1, 1 })
        {
            Arm(sprite, new Point(side * 0.18, 0.56), new Point(side * 0.34, 0.66));
        }

        return sprite;
    }

    /// <summary>The five mouths: resting, gummy smile, crying wide open, and two sucking shapes.</summary>
    public static Sprite Mouth(int index)
    {
        var sprite = new Sprite(Frame.Around(-0.1, -0.09, 0.1, 0.05));
        // An index outside 0 to 3, even a negative one, gets the smaller sucking shape instead of
        // failing.
        switch (index)
        {
            case 0:
                sprite.Stroke(Shape.Line(new Point(-0.04, 0.01), new Point(0, -0.02), new Point(0.04, 0.01)), Palette.Outline, 0.02);
                break;
            case 1:
                sprite.Fill(new Shape().MoveTo(new Point(-0.075, 0.02)).QuadTo(new Point(0, 0.03), new Point(0.075, 0.02)).QuadTo(new Point(0.06, -0.08), new Point(0, -0.08)).QuadTo(new Point(-0.06, -0.08), new Point(-0.075, 0.02)).Close(), "#B5485A");
                sprite.Fill(Shape.Ellipse(new Point(0, -0.055), 0.035, 0.018), "#F08A9A", outline: false);
                break;
            case 2:
                sprite.Fill(Shape.Ellipse(new Point(0, -0.025), 0.06, 0.055), "#B5485A");
                sprite.Fill(Shape.Ellipse(new Point(0, -0.06), 0.035, 0.018), "#F08A9A", outline: false);
                break;
            case 3:
                sprite.Fill(Shape.Ellipse(new Point(0, -0.02), 0.032, 0.036), "#B5485A");
                break;
            default:
                sprite.Fill(Shape.Ellipse(new Point(0, -0.02), 0.022, 0.026), "#B5485A");
                break;
        }

        return sprite;
    }

    private void Hair(Sprite sprite)
    {
        // Just inside the head's upper edge (0.512 against 0.515), so hair placed from here is
        // rooted in the head.
        var top = new Point(0, HeadRadius * 1.97);
        switch (look.HairStyle)
        {
            case BabyHair.Curl:
                sprite.Stroke(new Shape().MoveTo(top + new Point(-0.03, -0.02)).QuadTo(top + new Point(0.02, 0.1), top + new Point(0.07, 0.04)).QuadTo(top + new Point(0.06, -0.02), top + new Point(0.02, 0.0)), Palette.Outline, 0.05);
                // The same path again but narrower, which leaves 0.01 of outline on each side; the
                // two paths must stay identical.
                sprite.Stroke(new Shape().MoveTo(top + new Point(-0.03, -0.02)).QuadTo(top + new Point(0.02, 0.1), top + new Point(0.07, 0.04)).QuadTo(top + new Point(0.06, -0.02), top + new Point(0.02, 0.0)), look.Hair, 0.03);
                break;
            case BabyHair.Curls:
                foreach (var x in new[] { -0.1, 0.0, 0.1 })
                {
                    // The outer curls sit lower to follow the round of the head: at x = 0.1 the
                    // drop is 0.03 + 0.04 = 0.07, in the middle 0.03.
                    sprite.Fill(Shape.Circle(top + new Point(x, -0.03 - (Math.Abs(x) * 0.4)), 0.055), look.Hair);
                }

                break;
            default:
                // Fuzz is placed from the chin, not from top. Its lower edge stays at 0.36 or
                // higher, clear of the eyes, which end at 0.34.
                sprite.Fill(
                    new Shape().MoveTo(new Point(-0.23, 0.36)).QuadTo(new Point(-0.2, 0.54), new Point(0, 0.54)).QuadTo(new Point(0.2, 0.54), new Point(0.23, 0.36)).QuadTo(new Point(0, 0.44), new Point(-0.23, 0.36)).Close(),
                    look.Hair);
                break;
        }
    }

    private void Torso(Sprite sprite, Point bottom, double width, double height)
    {
        // The point passed in is the middle of the lower edge. For Sitting this gives l = -0.23, r
        // = 0.23, b = 0.06 and t = 0.5; the corner radii below follow the order of the corners,
        // starting at the lower left.
        var (l, r, b, t) = (bottom.X - (width / 2), bottom.X + (width / 2), bottom.Y, bottom.Y + height);
        sprite.Shaded(
            Shape.Rounded([new(l, b), new(r, b), new(r - 0.05, t), new(l + 0.05, t)], [0.16, 0.16, 0.12, 0.12]),
            look.Romper,
            Art.ShadeRight(l, b, r, t, 0.28),
            Art.HighlightTopLeft(l, b, r, t));
        Snaps(sprite, new Point(bottom.X, b + (height * 0.5)), horizontal: false);
    }

    private static void Snaps(Sprite sprite, Point centre, bool horizontal)
    {
        foreach (var i in new[] { -1, 0, 1 })
        {
            var p = centre + (horizontal ? new Point(i * 0.09, 0) : new Point(0, i * 0.09));
            sprite.Fill(Shape.Circle(p, 0.018), Palette.White, outline: false, opacity: 0.8);
        }
    }

    private void Leg(Sprite sprite, Point hip, Point foot)
    {
        // Outline first, then the same line in romper colour, then the bare foot over its end.
        sprite.Stroke(Shape.Line(hip, foot), Palette.Outline, LimbWidth + 0.035);
        sprite.Stroke(Shape.Line(hip, foot), look.Romper, LimbWidth);
        sprite.Shaded(Shape.Ellipse(foot, 0.075, 0.06), look.Skin, Shape.Ellipse(foot + new Point(0.04, -0.03), 0.06, 0.05));
    }

    private void Arm(Sprite sprite, Point shoulder, Point hand)
    {
        sprite.Stroke(Shape.Line(shoulder, hand), Palette.Outline, LimbWidth + 0.035);
        sprite.Stroke(Shape.Line(shoulder, hand), look.Romper, LimbWidth);
        sprite.Fill(Shape.Circle(hand, 0.06), look.Skin);
    }
}
